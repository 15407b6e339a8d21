namespace Brawlfield.Desktop.Commands;

/// <summary>Every command of the executable: each is a class of its own and one line here.</summary>
public static class CommandTable
{
    public static CommandRegistry Build()
    {
        var r = new CommandRegistry();
        r.Add(new ScenesCommand());
        r.Add(new SaveShowCommand());
        r.Add(new SimulateCommand());
        r.Add(new BalanceCommand());
        r.Add(new SolveCommand());
        r.Add(new BenchWindowCommand());
        r.Add(new LintUnitsCommand());
        return r;
    }
}
