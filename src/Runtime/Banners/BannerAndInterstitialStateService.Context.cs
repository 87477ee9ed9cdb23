/*
 * Holds the inputs of one lock computation, filled in by BuildContext, read by GetAdsUnlocked and
 * written to the log as JSON.
 */
namespace Runtime.Banners;

public sealed partial class BannerAndInterstitialStateService
{
    /// <summary>The snapshot of the player the locks are computed from; its members in log order.</summary>
    public sealed class Context
    {
        public IReadOnlyDictionary<string, int>? Campaigns;
        public IReadOnlyDictionary<string, int>? OpenAppCampaigns;
        public string? SourceCampaign;
        public bool NoAds;
        public bool Vip;
        public bool PurchasesLast30Days;
        /// <summary>
        /// One above the stored level, so a stored 4 meets a minimum of 5.
        /// </summary>
        public int Level;
        public bool IsLoadingInProgress;
        /// <summary>
        /// Written by name, so the log shows the state and not its number.
        /// </summary>
        [JsonConverter(typeof(StringEnumConverter))] public BannerCheats.CheatState Cheat;
        public int MinLevelWithoutPurchasesFor30Days;
        public string DeviceId = "";
        public BannerRemoteConfig RemoteConfig = new();
        public bool IsWebViewOpen;
    }
}
