/*
 * Groups what the server holds for one account. Each object part starts out filled with defaults,
 * so a member missing from the JSON gives, for example, profile version 1 instead of null.
 */
namespace Runtime.Server.Models;

/// <summary>The game record of the game-start answer.</summary>
public class Game
{
    [JsonProperty("profile")]
    public Profile ServerProfile { get; set; } = new();

    [JsonProperty("keysAndCrowns")]
    public KeysAndCrowns KeysAndCrowns { get; set; } = new();

    /// <summary>
    /// A fresh object, so filling it leaves the shared Session.Null unchanged.
    /// </summary>
    [JsonProperty("session")]
    public Session Session { get; set; } = new();

    [JsonProperty("externalBind")]
    public ExternalBindServerModel ExternalBind { get; set; } = new();

    [JsonProperty("originUserId")]
    public int OriginUserId { get; set; }

    [JsonProperty("userAppsFlyer")]
    public UserAppsFlyer UserAppsFlyer { get; set; } = new();

    [JsonProperty("oplogs")]
    public Oplogs Oplogs { get; set; } = new();
}
