/*
 * Deserialized from one JSON object, where a member that is absent leaves its field at the
 * default. For example, {"isWebShopEnabled": true} turns on that switch and no other.
 */
using Runtime.Data.User.Paid;

namespace Runtime.RemoteConfigs;

/// <summary>Feature switches of the remote configuration ("parameters_prod"); all off by default.</summary>
public sealed class RemoteParameters : IRemoteConfig
{
    /// <summary>
    /// Serves as the lookup key and is kept out of the JSON body.
    /// </summary>
    [JsonIgnore] public string RemoteName => "parameters_prod";

    /// <summary>
    /// The quoted names here and below tie the fields to the remote JSON; respell one and its
    /// switch stays false even when the remote value is true.
    /// </summary>
    [JsonProperty("collectRatingData")] public bool CollectRatingData;
    [JsonProperty("sendLevelEventsToCustomServer")] public bool SendLevelEventsToCustomServer;
    [JsonProperty("isWebShopEnabled")] public bool IsWebShopEnabled;
    [JsonProperty("isWebCheckoutEnabled")] public bool IsWebCheckoutEnabled;
    [JsonProperty("isAffiliativeProgramEnabled")] public bool IsAffiliativeProgramEnabled;
    [JsonProperty("isYandexPayEnabled")] public bool IsYandexPayEnabled;
    /// <summary>
    /// Not a plain switch: when absent, it takes the enum's zero value.
    /// </summary>
    [JsonProperty("piggyBankWebShopUpdateType")] public PiggyBankWebShopUpdateType PiggyBankWebShopUpdateType;
    [JsonProperty("isDynamicAdUnitEnabled")] public bool IsDynamicAdUnitEnabled;
    [JsonProperty("isPlaygapEnabled")] public bool IsPlaygapEnabled;
    [JsonProperty("isMiniPromotionEnabled")] public bool isMiniPromotionEnabled;

    /// <summary>Unix seconds; 0 = no limit.</summary>
    [JsonProperty("affilativeInstallTimeDuedate")] public long AffilativeInstallTimeDuedate;

    [JsonProperty("isOpenAdsActiveForColdStart")] public bool IsOpenAdsActiveForColdStart;
    [JsonProperty("isOpenAdsActiveForHotStart")] public bool IsOpenAdsActiveForHotStart;
    [JsonProperty("isIncentParamUseInAffiliativeUrl")] public bool IsIncentParamUseInAffiliativeUrl;
}
