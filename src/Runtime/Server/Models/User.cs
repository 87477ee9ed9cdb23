/*
 * Pairs the server's numeric id with the platform's ids, which stay null when the JSON omits them.
 */
namespace Runtime.Server.Models;

/// <summary>The server's user record.</summary>
public class User
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("platform_id")]
    public string? PlatformId { get; set; }

    [JsonProperty("platform_user_id")]
    public string? PlatformUserId { get; set; }

    [JsonProperty("created_at")]
    public long CreatedAt { get; set; }
}
