/*
 * Runs the balance command inside the test process and checks its exit code, both output streams
 * and the files it leaves. One test plays a three-unit matrix with one worker and again with
 * three, compares the two CSV files byte for byte as text, then reads the first for its rates and
 * battle counts. The other feeds it requests it must refuse and checks that nothing was written.
 * The tests share a temporary folder path, which only the command itself creates.
 */
using System.Globalization;
using Brawlfield.Desktop.Commands;
using SkiaSharp;

namespace Brawlfield.Desktop.Tests.Balance;

public sealed class BalanceCommandTests : IDisposable
{
    private static readonly string[] Trio = ["Swordsman", "Clubber", "Archer"];
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder name of its own. The
    /// path is only composed here; the refusal test relies on the folder not existing yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brawlfield-balance-" + Guid.NewGuid().ToString("N"));

    private static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>The win rates of the CSV's first block, by row and column name.</summary>
    private static Dictionary<(string row, string column), double> Rates(string csv)
    {
        var lines = csv.Split('\n');
        var header = lines[0].Split(',');
        var rates = new Dictionary<(string, string), double>();
        // The first block ends at the first empty line, so the battle counts that follow it are
        // not read as rates.
        foreach (string line in lines.Skip(1).TakeWhile(l => l.Length > 0))
        {
            var cells = line.Split(',');
            // Cell 0 is the row's name, so values start at 1 and line up with the header by index.
            // Empty cells get no entry, which is why three units give 6 rates and not 9.
            for (int c = 1; c < cells.Length; c++)
                if (cells[c].Length > 0) rates[(cells[0], header[c])] = double.Parse(cells[c], CultureInfo.InvariantCulture);
        }
        return rates;
    }

    [Fact]
    public void A_small_matrix_adds_up_and_comes_out_the_same_however_many_workers_play_it()
    {
        string one = Path.Combine(folder, "one"), three = Path.Combine(folder, "three");
        var (code, stdout, stderr) = Run("balance", "--units", string.Join(',', Trio), "--seeds", "1", "--workers", "1", "--out", one);
        Assert.True(code == ExitCodes.Ok, stderr);
        var again = Run("balance", "--units", string.Join(',', Trio), "--seeds", "1", "--workers", "3", "--out", three);
        Assert.True(again.code == ExitCodes.Ok, again.stderr);

        string csv = File.ReadAllText(Path.Combine(one, BalanceCommand.CsvName));
        Assert.Equal(csv, File.ReadAllText(Path.Combine(three, BalanceCommand.CsvName)));
        var rates = Rates(csv);
        Assert.Equal(6, rates.Count);
        // A rate and its mirror must add up to 1. The margin allows for decimals in the text:
        // 0.333 with 0.666 is off by 0.001 and passes.
        foreach (var ((row, column), rate) in rates)
            Assert.True(Math.Abs(rate + rates[(column, row)] - 1.0) < 0.002, row + " against " + column + ": " + rate + " and " + rates[(column, row)]);
        // Every pair fought twice (each side placed first once) for the one seed.
        var counts = csv.Split('\n').SkipWhile(l => l.Length > 0).Skip(2).Where(l => l.Length > 0).ToList();
        // SkipWhile stops at the empty line after the rates, and Skip(2) drops that line and the
        // second block's header. Three units make 3 × 2 = 6 ordered pairs, one line each.
        Assert.Equal(6, counts.Count);
        Assert.All(counts, l => Assert.Equal("2", l.Split(',')[2]));

        // A pipe gets the progress a line at a time, ending with every battle.
        var progress = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three pairs, two placements and one seed make 3 × 2 × 1 = 6 battles.
        Assert.Equal("6/6 battles", progress[^1]);
        Assert.InRange(progress.Length, 1, 10);
        foreach (string name in Trio) Assert.Contains(name, stdout);
        Assert.Contains("budget 200, 1 seed,", stdout);

        using var png = SKBitmap.Decode(Path.Combine(one, BalanceCommand.PngName));
        Assert.NotNull(png);
        var units = Trio.Select(n => new BalanceUnit(n, 100, 0.35f)).ToList();
        // The expected size comes from a matrix with the same names, budget and seed count but no
        // results, so the picture's size must not depend on how the battles went.
        Assert.Equal(BalanceHeatMap.Size(new BalanceMatrix(units, 200, 1, [], [])), (png.Width, png.Height));
    }

    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["balance", "--units", "Swordsman,Teapot"], ExitCodes.CannotRun, "balance: there is no shop unit \"Teapot\"; the units are: Clubber, " },
        { ["balance", "--units", "Swordsman"], ExitCodes.Usage, "balance: --units needs at least two units" },
        { ["balance", "--units", "Swordsman,swordsman"], ExitCodes.Usage, "balance: --units names Swordsman twice" },
        { ["balance", "--units", "Swordsman,Mammoth", "--budget", "300"], ExitCodes.CannotRun, "balance: a budget of 300 does not buy one Mammoth (600)" },
        { ["balance", "--units", "Zombie,Mammoth", "--budget", "6000"], ExitCodes.CannotRun, "balance: 240 of Zombie do not fit on half the field" },
        { ["balance", "--seeds", "0"], ExitCodes.Usage, "balance: --seeds needs a whole number of at least 1, not \"0\"" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void What_cannot_be_fought_is_refused_before_any_battle(string[] line, int expected, string message)
    {
        string[] args = [.. line, "--out", folder];
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(expected, code);
        Assert.StartsWith(message, stderr);
        Assert.Equal("", stdout);
        // The command was given this folder as its output, so its absence shows that the refusal
        // came before anything was written there.
        Assert.False(Directory.Exists(folder));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
