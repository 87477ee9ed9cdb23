using R3;

namespace Runtime.DeepLink;

/// <summary>
/// The links that open or reach the game. What is here is the stream of handled links and the game's own
/// web domain; receiving and acting on links comes with the deep-link handling.
/// </summary>
public sealed class DeepLinkService : IDisposable
{
    /// <summary>The setting with the game's own web domain, on which partner links arrive.</summary>
    public const string WebDomainVariable = "GAME_WEB_DOMAIN";

    private readonly Subject<Uri> _handleDeepLinkSubject2 = new();

    /// <summary>The game's own web domain; empty when the setting is not given, so no link is a partner link.</summary>
    public static string HostFromDize => Environment.GetEnvironmentVariable(WebDomainVariable)?.Trim() ?? "";

    /// <summary>Every link that is handled, as an address.</summary>
    public Observable<Uri> HandleDeepLinkStream2 => _handleDeepLinkSubject2;

    public void Dispose() => _handleDeepLinkSubject2.Dispose();
}
