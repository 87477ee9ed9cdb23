namespace Runtime.Server;

/// <summary>The deep links as the server side sees them: the links that opened the game, and the resend of an unsent partner code.</summary>
public interface IDeepLinks
{
    /// <summary>The game's own web domain; empty when there is none.</summary>
    string WebDomain { get; }

    /// <summary>Each link that opened or reached the game.</summary>
    Observable<Uri> HandleDeepLinkStream2 { get; }

    /// <summary>Sends the saved partner code again when it has not reached the server yet.</summary>
    Task ResendIfRequired();
}
