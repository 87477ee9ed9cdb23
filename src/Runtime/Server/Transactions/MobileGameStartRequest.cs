namespace Runtime.Server.Transactions;

/// <summary>The game start of the device account: the device id, signed with the game-start secret.</summary>
public sealed class MobileGameStartRequest : BaseGameStartRequest
{
    public MobileGameStartRequest(MobilePlatformData platformData)
    {
        PlatformName = "mb";
        PlatformData = platformData;
    }

    public override bool AddAtToken => false;

    public sealed class MobilePlatformData : BasePlatformData
    {
        [JsonProperty("device_id")]
        public string DeviceId = "";

        /// <summary>The MD5 of the device id followed by the game-start secret, in lower-case hex.</summary>
        [JsonProperty("auth_key")]
        public string AuthKey = "";
    }
}
