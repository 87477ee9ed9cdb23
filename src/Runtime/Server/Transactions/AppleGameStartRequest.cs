/*
 * Fills the inherited platform name and data in its constructor, so the base's fields go out as an
 * Apple sign-in. It adds the origin user id and turns the "at" token off, since the credentials
 * identify the account instead.
 */
namespace Runtime.Server.Transactions;

/// <summary>The game start of a Sign in with Apple account.</summary>
public sealed class AppleGameStartRequest : BaseGameStartRequest
{
    public AppleGameStartRequest(ApplePlatformData platformData, int originUserId)
    {
        PlatformName = "apple";
        PlatformData = platformData;
        OriginUserId = originUserId;
    }

    public override bool AddAtToken => false;

    [JsonProperty("originUserId")]
    public int OriginUserId;

    public sealed class ApplePlatformData : BasePlatformData
    {
        [JsonProperty("viewer_id")]
        public string? Id;

        /// <summary>The identity token.</summary>
        [JsonProperty("token")]
        public string? Token;
    }
}
