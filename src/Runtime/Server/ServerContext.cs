namespace Runtime.Server;

/// <summary>The game-server session context shared by the transactions.</summary>
public class ServerContext
{
    /// <summary>Empty while the player is not authorised with the game server.</summary>
    public string AuthToken { get; set; } = "";

    public long SessionId { get; set; }
}
