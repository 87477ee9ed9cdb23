namespace Runtime.Server.Transactions;

/// <summary>The game start of a Google Play Games account.</summary>
public sealed class GoogleGameStartRequest : BaseGameStartRequest
{
    public GoogleGameStartRequest(GooglePlatformData platformData, int originUserId)
    {
        PlatformName = "google";
        PlatformData = platformData;
        OriginUserId = originUserId;
    }

    public override bool AddAtToken => false;

    [JsonProperty("originUserId")]
    public int OriginUserId;

    public sealed class GooglePlatformData : BasePlatformData
    {
        [JsonProperty("viewer_id")]
        public string? Id;

        /// <summary>The one-time server authorization code.</summary>
        [JsonProperty("code")]
        public string? Token;
    }
}
