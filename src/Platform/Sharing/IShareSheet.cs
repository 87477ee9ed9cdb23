namespace Platform.Sharing;

/// <summary>The system's share sheet: hands a text to another application.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Offers <paramref name="text"/> to the application with the package id <paramref name="targetPackage"/>, or,
    /// without one, lets the player pick the application.
    /// </summary>
    void Share(string text, string? targetPackage = null);
}
