using System.Globalization;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "12/90 battles": on a terminal one line rewritten in place after every battle; into a file or a pipe a line at
/// every tenth of the way, so a log is not flooded.
/// </summary>
internal sealed class BalanceProgress(TextWriter writer, int total, bool terminal)
{
    private int lastTenth;

    public void Report(int done)
    {
        string line = done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture) + " battles";
        if (terminal)
        {
            writer.Write("\r" + line);
            if (done == total) writer.WriteLine();
            writer.Flush();
            return;
        }
        int tenth = total == 0 ? 10 : done * 10 / total;
        if (tenth <= lastTenth) return;
        lastTenth = tenth;
        writer.WriteLine(line);
        writer.Flush();
    }
}
