/*
 * Keeps the player's identity for PlayGamesPlatform, which fills it through SignIn when a sign-in
 * answers Success; no member clears it again.
 */
namespace Platform.PlayGames;

/// <summary>The signed-in player; empty until a sign-in succeeded.</summary>
public sealed class PlayGamesLocalUser
{
    public string Id { get; private set; } = "";

    public string UserName { get; private set; } = "";

    public bool Authenticated { get; private set; }

    public string State => Authenticated ? "Online" : "Offline";

    internal void SignIn(string id, string userName)
    {
        Id = id;
        UserName = userName;
        Authenticated = true;
    }
}
