namespace Skirmish.Game.Progress;

/// <summary>A save file that can't be read as progress; the message says why, in a player's words.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException() { }

    public SaveFileException(string message) : base(message) { }

    public SaveFileException(string message, Exception inner) : base(message, inner) { }
}
