namespace Mechvale.Engine;

/// <summary>The game window could not be opened: no display, no OpenGL 3.3, or no window system libraries.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
        : this("The game window could not be opened.")
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
