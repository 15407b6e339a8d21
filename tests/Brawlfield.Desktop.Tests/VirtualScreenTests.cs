/*
 * Tests VirtualScreen.ClearIfAbandoned on a lock and socket written by hand: both must vanish when
 * the lock names a process that is not running, and both must stay when it names a living one.
 */
namespace Brawlfield.Desktop.Tests;

public class VirtualScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_display_locked_by_a_server_that_is_gone_is_freed_and_one_in_use_is_left_alone(bool serverGone)
    {
        // A number far above the ones the window tests use, so a real server is never touched.
        int n = 4200 + (serverGone ? 1 : 2);
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        Directory.CreateDirectory("/tmp/.X11-unix");
        // Linux never hands out int.MaxValue as a process id, while this test's own process surely
        // has its /proc folder.
        int pid = serverGone ? int.MaxValue : Environment.ProcessId;
        try
        {
            File.WriteAllText(lockFile, pid.ToString().PadLeft(10) + "\n");
            File.WriteAllText(socket, "");
            VirtualScreen.ClearIfAbandoned(n);
            Assert.Equal(!serverGone, File.Exists(lockFile));
            Assert.Equal(!serverGone, File.Exists(socket));
        }
        finally
        {
            File.Delete(lockFile);
            File.Delete(socket);
        }
    }
}
