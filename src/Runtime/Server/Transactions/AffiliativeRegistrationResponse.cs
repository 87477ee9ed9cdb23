/*
 * Carries back a user id and a creation stamp, kept as the raw number received.
 */
namespace Runtime.Server.Transactions;

/// <summary>The answer of "freecash/getUser".</summary>
public sealed class AffiliativeRegistrationResponse : DizuravServerResponse
{
    [JsonProperty("id")]
    public int UserId { get; set; }

    [JsonProperty("created_at")]
    public long CreatedAt { get; set; }
}
