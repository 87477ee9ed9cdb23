namespace Runtime.Data.User.Paid;

/// <summary>"noAds.json" in the save root: the permanent and temporary periods without ads; written by the no-ads service.</summary>
public class NoAdsData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>End of the permanent no-ads state (UTC seconds, compared with the game clock).</summary>
    public long AdsDisabledEndTimeLocal;

    /// <summary>End of the current temporary no-ads period.</summary>
    public long TemporaryAdsDisableEndTime;

    /// <summary>When a temporary period was last granted.</summary>
    public long TemporaryLastBuyTimestamp;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.NoAdsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<NoAdsData>
    {
        public long AdsDisabledEndTimeLocal => Data.AdsDisabledEndTimeLocal;
        public long TemporaryAdsDisableEndTime => Data.TemporaryAdsDisableEndTime;
        public long TemporaryLastBuyTimestamp => Data.TemporaryLastBuyTimestamp;

        public bool AreAdsDisabledPermanent => ServerTime.CurrentUtc < Data.AdsDisabledEndTimeLocal;

        public bool AreAdsDisabled
        {
            get
            {
                var now = ServerTime.CurrentUtc;
                return now < Data.AdsDisabledEndTimeLocal || now < Data.TemporaryAdsDisableEndTime;
            }
        }

        /// <summary>Ads are off by a temporary period and not permanently.</summary>
        public bool AreAdsDisabledTemporaryOnly
        {
            get
            {
                var now = ServerTime.CurrentUtc;
                return now >= Data.AdsDisabledEndTimeLocal && now < Data.TemporaryAdsDisableEndTime;
            }
        }
    }
}
