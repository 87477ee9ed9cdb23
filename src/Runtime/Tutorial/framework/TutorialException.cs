namespace Runtime.Tutorial.framework;

/// <summary>An error in tutorial content or in its saved state; the message begins "Tutorial error. ".</summary>
public sealed class TutorialException : Exception
{
    public TutorialException(string message) : base(message)
    {
    }
}
