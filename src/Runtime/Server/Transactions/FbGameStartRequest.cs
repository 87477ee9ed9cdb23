namespace Runtime.Server.Transactions;

/// <summary>The game start of a Facebook account.</summary>
public sealed class FbGameStartRequest : BaseGameStartRequest
{
    public FbGameStartRequest(FbPlatformData platformData, int originUserId)
    {
        PlatformName = "fb";
        PlatformData = platformData;
        OriginUserId = originUserId;
    }

    public override bool AddAtToken => false;

    [JsonProperty("originUserId")]
    public int OriginUserId;

    public sealed class FbPlatformData : BasePlatformData
    {
        [JsonProperty("viewer_id")]
        public string? Id;

        [JsonProperty("access_token")]
        public string Token = "";

        /// <summary>The identity token of the limited login; empty text when there is none.</summary>
        [JsonProperty("oidc_token")]
        public string JwtToken = "";
    }
}
