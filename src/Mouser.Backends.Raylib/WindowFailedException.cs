namespace Mouser.Backends.Raylib;

/// <summary>The window did not open although a display answered; the message says what to do.</summary>
public sealed class WindowFailedException : Exception
{
    public WindowFailedException(string message)
        : base(message)
    {
    }
}
