using System.Diagnostics;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// Plays the lab's battles in worker processes of this executable ("balance --worker"), several at once. The game's
/// world is one per process, so each worker plays one battle at a time, each in a fresh run of the content; a worker
/// is handed the next battle when it reports the last, so a long battle holds up no one else. Outcomes are kept by the
/// battle's index, so the results do not depend on how many workers there are or which one played what.
/// </summary>
internal static class BalanceWorkers
{
    public static BalanceOutcome[] Play(IReadOnlyList<BalanceBattle> battles, int workers, Action<int> done)
    {
        var outcomes = new BalanceOutcome[battles.Count];
        int next = -1, finished = 0;
        Exception? failure = null;
        var gate = new object();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, battles.Count); w++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    using var worker = Worker.Start();
                    while (Volatile.Read(ref failure) is null)
                    {
                        int i = Interlocked.Increment(ref next);
                        if (i >= battles.Count) break;
                        var outcome = worker.Play(battles[i]);
                        if (outcome.index != battles[i].index) throw new InvalidOperationException("a worker answered battle " + outcome.index + " for " + battles[i].index);
                        outcomes[i] = outcome;
                        lock (gate) done(++finished);
                    }
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }) { IsBackground = true, Name = "balance worker " + w };
            threads.Add(thread);
            thread.Start();
        }
        foreach (var t in threads) t.Join();
        if (failure is CommandFailure) throw failure;
        if (failure is not null) throw new InvalidOperationException("a balance worker failed: " + failure.Message, failure);
        return outcomes;
    }

    /// <summary>How to start this executable again: the running host with the game's assembly, or the game's own launcher.</summary>
    private static ProcessStartInfo StartInfo()
    {
        string assembly = typeof(BalanceWorkers).Assembly.Location;
        string? process = Environment.ProcessPath;
        ProcessStartInfo info;
        if (process is not null && Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info = new ProcessStartInfo(process);
            info.ArgumentList.Add(assembly);
        }
        else if (process is not null && Path.GetFileNameWithoutExtension(process).Equals(Path.GetFileNameWithoutExtension(assembly), StringComparison.OrdinalIgnoreCase))
            info = new ProcessStartInfo(process);
        else
        {
            info = new ProcessStartInfo("dotnet");
            info.ArgumentList.Add(assembly);
        }
        info.ArgumentList.Add("balance");
        info.ArgumentList.Add("--worker");
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        return info;
    }

    private sealed class Worker : IDisposable
    {
        private readonly Process process;
        private readonly System.Text.StringBuilder errors = new();

        private Worker(Process process)
        {
            this.process = process;
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (errors) errors.AppendLine(e.Data);
            };
            process.BeginErrorReadLine();
        }

        public static Worker Start() =>
            new(Process.Start(StartInfo()) ?? throw new InvalidOperationException("the balance worker did not start"));

        public BalanceOutcome Play(BalanceBattle battle)
        {
            process.StandardInput.WriteLine(battle.ToLine());
            process.StandardInput.Flush();
            string? line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                process.WaitForExit();
                string said;
                lock (errors) said = errors.ToString().Trim();
                throw new CommandFailure(ExitCodes.CannotRun, "the battle of " + battle.first + " against " + battle.second + " (seed " + battle.seed +
                    ") stopped its worker" + (said.Length > 0 ? ": " + said : ""));
            }
            return BalanceOutcome.Parse(line);
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(10_000)) process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
    }
}
