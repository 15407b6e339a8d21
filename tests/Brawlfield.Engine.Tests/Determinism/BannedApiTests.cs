/*
 * Runs the dotnet command line as a child process and judges the battle code rules by its exit
 * code and printed text. Dotnet starts each command in the folder that Root works out from the
 * path of this source file, and hands back standard output followed by standard error. One test
 * builds the Sabotage project and matches the reported errors against markers in its source, in
 * both directions. The other asks MSBuild for a project's evaluated settings as JSON. Both need
 * the source tree on disk at the path it was compiled from.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brawlfield.Engine.Tests.Determinism;

/// <summary>
/// The compiler guards the battle's determinism: battle code that calls what CodeAnalysis/BannedSymbols.txt bans does
/// not build, and the projects that run inside the battle are built as battle code.
/// </summary>
public class BannedApiTests
{
    /// <summary>
    /// The compiler fills in the path of the calling file, so callers must leave the argument out.
    /// Three steps up lead from Determinism through Brawlfield.Engine.Tests and tests to the root;
    /// moving this file to another depth means changing their number.
    /// </summary>
    private static string Root([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    private static (int exit, string output) Dotnet(params string[] args)
    {
        // DOTNET_HOST_PATH names the dotnet host that is running the tests, so the child uses the
        // same one; without it the PATH decides.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Root(),
        };
        // Arguments are passed one by one, so a path with spaces needs no quoting. Below, the
        // matching variable names are copied to a list first, because the loop removes entries
        // from the collection it searched.
        foreach (var a in args) info.ArgumentList.Add(a);
        // The test runner's own build settings must not steer this build.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            info.Environment.Remove(name);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(info)!;
        // Standard error is read in the background while standard output is read here. Reading
        // them one after the other could hang both processes once the child fills the pipe nobody
        // is reading.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("dotnet " + string.Join(" ", args) + " did not finish in five minutes");
        }
        return (p.ExitCode, stdout + stderr.Result);
    }

    [Fact]
    public void Battle_code_fails_to_build_on_each_banned_call_naming_it_and_on_nothing_else()
    {
        string folder = Path.Combine(Root(), "CodeAnalysis", "Sabotage");
        // Each line of the sabotage that breaks a rule says which symbol the error must name.
        var expected = File.ReadAllLines(Path.Combine(folder, "BrokenStep.cs"))
            .Select((text, i) => (line: i + 1, marker: Regex.Match(text, @"// banned: (.+)$")))
            .Where(x => x.marker.Success)
            .ToDictionary(x => x.line, x => x.marker.Groups[1].Value.Trim());
        // Without a lower bound, sabotage lines could be deleted together with their markers and
        // the test would still pass while checking less.
        Assert.True(expected.Count >= 10, "the sabotage marks only " + expected.Count + " lines");

        // With the terminal logger off, errors are printed as plain lines in the form the pattern
        // below reads. Node reuse is off so that no build process outlives the command.
        var (exit, output) = Dotnet("build", Path.Combine(folder, "Sabotage.csproj"), "-c", "Release", "-tl:off", "-nodeReuse:false");
        Assert.True(exit != 0, "the sabotage built:\n" + output);
        var errors = Regex.Matches(output, @"BrokenStep\.cs\((\d+),\d+\): error (\w+): ([^\r\n]*)")
            .Select(m => (line: int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), code: m.Groups[2].Value, text: m.Groups[3].Value))
            .Distinct()
            .ToList();
        Assert.True(errors.Count > 0, "the build failed for another reason:\n" + output);
        var problems = new List<string>();
        foreach (var e in errors)
        {
            // RS0030 is the banned symbol rule of the analyzer. An error with another code, on an
            // unmarked line or naming another symbol is a problem, and the loop after this one
            // finds marked lines that gave no error.
            if (e.code != "RS0030") problems.Add("line " + e.line + ": " + e.code + " " + e.text);
            else if (!expected.TryGetValue(e.line, out string? symbol)) problems.Add("line " + e.line + " is not marked banned: " + e.text);
            else if (!e.text.Contains("The symbol '" + symbol + "' is banned", StringComparison.Ordinal)) problems.Add("line " + e.line + " should name " + symbol + ": " + e.text);
        }
        foreach (var (line, symbol) in expected)
            if (!errors.Any(e => e.line == line)) problems.Add("line " + line + " built, though it uses " + symbol);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each name is used both as the folder under src and as the name of the project file in it.
    /// </summary>
    public static TheoryData<string> BattleProjects => new() { "Brawlfield.Engine", "Brawlfield.Game", "Brawlfield.Content" };

    [Theory]
    [MemberData(nameof(BattleProjects))]
    public void The_projects_that_run_in_the_battle_are_checked_against_the_banned_list(string project)
    {
        // With these switches MSBuild evaluates the project and prints the values as one JSON
        // document. The imported settings are included, so it does not matter which file sets
        // BattleCode.
        var (exit, output) = Dotnet("msbuild", Path.Combine(Root(), "src", project, project + ".csproj"),
            "-getProperty:BattleCode", "-getItem:AdditionalFiles", "-getItem:PackageReference");
        Assert.True(exit == 0, output);
        using var json = JsonDocument.Parse(output);
        Assert.Equal("true", json.RootElement.GetProperty("Properties").GetProperty("BattleCode").GetString());
        var items = json.RootElement.GetProperty("Items");
        Assert.Contains(items.GetProperty("AdditionalFiles").EnumerateArray(),
            f => f.GetProperty("FullPath").GetString() == Path.Combine(Root(), "CodeAnalysis", "BannedSymbols.txt"));
        Assert.Contains(items.GetProperty("PackageReference").EnumerateArray(),
            p => p.GetProperty("Identity").GetString() == "Microsoft.CodeAnalysis.BannedApiAnalyzers");
    }
}
