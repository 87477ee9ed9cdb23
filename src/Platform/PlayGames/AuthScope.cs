namespace Platform.PlayGames;

/// <summary>What a server-side access request asks for.</summary>
public enum AuthScope
{
    OpenId = 0,
    Profile = 1,
    Email = 2,
}
