using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// A log sink that appends every line, with its time and level, to a file in the data folder. The host adds
/// <see cref="Write"/> to the engine log in development runs. A folder that cannot be written (read-only,
/// full disk) switches the sink off instead of failing the game; <see cref="error"/> then says why.
/// Every line is flushed at once so that the file still tells what happened before a crash.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string DefaultFileName = "Brawlfield.log";

    /// <summary>A file already this long at start is moved aside to "*.old" so the log of one run stays readable.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;
    private bool opened;

    /// <param name="path">The log file; by default <see cref="DefaultFileName"/> in the data folder.</param>
    public LogFile(string? path = null)
    {
        if (path != null)
        {
            this.path = path;
            return;
        }
        try
        {
            this.path = Path.Combine(Application.persistentDataPath, DefaultFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the data folder cannot be created: " + e.Message;
            opened = true;
        }
    }

    /// <summary>The file written, or null when the data folder itself could not be made.</summary>
    public string? path { get; }

    /// <summary>Why the sink stopped writing, or null while it works.</summary>
    public string? error { get; private set; }

    /// <summary>The sink: matches the engine log's sink signature.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (!opened) Open();
            if (writer == null) return;
            try
            {
                #pragma warning disable RS0030 // the time stamp of a log line, for the reader; the battle never reads it
                writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                #pragma warning restore RS0030
                writer.Write(' ');
                writer.Write(LevelName(level));
                writer.Write(' ');
                writer.WriteLine(message);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Stop("writing failed: " + e.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            opened = true;
            writer?.Dispose();
            writer = null;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    private void Open()
    {
        opened = true;
        if (path == null) return;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= RollOverBytes) File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Stop("cannot open " + path + ": " + e.Message);
        }
    }

    private void Stop(string reason)
    {
        error = reason;
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = null;
    }
}
