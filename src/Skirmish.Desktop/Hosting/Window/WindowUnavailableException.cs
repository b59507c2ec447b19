namespace Skirmish.Desktop.Hosting.Window;

/// <summary>The window could not be opened (no OpenGL 3.3 context, for one); the message says why, in a player's words.</summary>
internal sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException() { }

    public WindowUnavailableException(string message) : base(message) { }

    public WindowUnavailableException(string message, Exception inner) : base(message, inner) { }
}
