namespace Brawlfield.Game;

/// <summary>A save file or message that cannot be read: empty, cut short, damaged or holding something else.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }
    public SaveFormatException(string message, Exception inner) : base(message, inner) { }
}
