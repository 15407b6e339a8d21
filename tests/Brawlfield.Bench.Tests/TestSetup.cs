/*
 * Runs the shared test environment set-up once, when this assembly's module is initialised.
 */
using System.Runtime.CompilerServices;

namespace Brawlfield.Bench.Tests;

internal static class TestSetup
{
    [ModuleInitializer]
    internal static void Init() => Brawlfield.Testing.TestEnvironment.Init();
}
