namespace Runtime.Data.User.Gift;

/// <summary>
/// "giftData.json" of a world: every gift with its start, state and whether it may be activated only
/// once, and the times the gift close-confirmation popup was shown.
/// </summary>
public class GiftUserData : DataWithDirtyFlag, ISavable, IMigratable
{
    private const long SecondsPerHour = 3600;

    [JsonProperty("data")]
    public GiftsData GiftsData = new();

    /// <summary>When the close confirmation was shown, oldest first; only ever appended to.</summary>
    [JsonProperty("giftConfirmationPopupShowedTimestamps")]
    public List<long> GiftConfirmationPopupShowedTimestamps = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.GiftData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GiftUserData>
    {
        public GiftsData GiftsData => Data.GiftsData;

        public GiftState GetState(string giftId) => Data.GiftsData.TryGetValue(giftId, out var gift) ? gift.State : GiftState.None;

        /// <summary>The live gifts that have a config, in the record's order, each with its key and its config.</summary>
        public IEnumerable<(string Id, GiftData Gift, GiftConfig Config)> EnumerateGifts(GiftConfigs configs)
        {
            ArgumentNullException.ThrowIfNull(configs);
            foreach (var (id, gift) in Data.GiftsData)
            {
                if (!gift.IsLive || gift.GiftID == null || !configs.TryGetValue(gift.GiftID, out var config)) continue;
                yield return (id, gift, config);
            }
        }

        public Dictionary<string, OfferHudEntityData> GetGiftsDataAsHudEntities(GiftConfigs configs)
        {
            var result = new Dictionary<string, OfferHudEntityData>();
            foreach (var (id, gift, config) in EnumerateGifts(configs)) result[id] = gift.ToHudEntity(config);
            return result;
        }

        /// <summary>The end of the gift of the config's id; 0 when there is no such gift.</summary>
        public long GetEndTimestampOrDefault(GiftConfig config)
        {
            ArgumentNullException.ThrowIfNull(config);
            return config.Id != null && Data.GiftsData.TryGetValue(config.Id, out var gift) ? gift.EndPromotionTimestampCalculated(config) : 0;
        }

        /// <summary>Confirmations shown less than an hour ago.</summary>
        public int CountOfConfirmationsInLastHour()
        {
            var since = ServerTime.CurrentUtc - SecondsPerHour;
            var count = 0;
            foreach (var time in Data.GiftConfirmationPopupShowedTimestamps)
                if (time > since) count++;
            return count;
        }
    }
}
