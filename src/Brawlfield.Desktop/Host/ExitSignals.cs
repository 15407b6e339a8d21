using System.Runtime.InteropServices;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// While the window is open, the system's requests to stop (SIGTERM at log-out or from a service manager, SIGINT from
/// Ctrl+C in a terminal, SIGHUP when the terminal goes away) end the game the way closing the window does: the game is
/// asked to quit, its loop ends at the next frame and writes what must be kept. The signal waits for that, and only
/// when the game has not ended in time does it end the process as it would have without the game.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    /// <summary>How long a signal waits for the game to end on its own before the process is ended for it.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim ended = new();
    private int heard;

    /// <summary>The number of the first signal heard (15 for SIGTERM), or 0.</summary>
    public int signalNumber => Volatile.Read(ref heard);

    public ExitSignals()
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1) })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number)));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Debug.LogWarning($"Window | signals | {signal} cannot be heard here: {e.Message}");
            }
        }
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        Interlocked.CompareExchange(ref heard, number, 0);
        Debug.Log($"Window | signals | {context.Signal}: ending the game");
        Application.Quit();
        // Cancelling keeps the process alive until the game's own ending has run; a game that does not end in time
        // (stuck in a frame) is ended the usual way.
        context.Cancel = ended.Wait(Grace);
    }

    /// <summary>The game's loop has ended and what must be kept is written.</summary>
    public void GameEnded() => ended.Set();

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        ended.Set();
    }
}
