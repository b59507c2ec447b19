namespace Skirmish.Game.Progress;

/// <summary>The hero records file is missing, unreadable or breaks a rule; the message names the record and the field.</summary>
public sealed class HeroDataException : Exception
{
    public HeroDataException() { }

    public HeroDataException(string message) : base(message) { }

    public HeroDataException(string message, Exception inner) : base(message, inner) { }
}
