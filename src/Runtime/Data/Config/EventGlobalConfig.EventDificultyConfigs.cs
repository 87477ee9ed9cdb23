/*
 * Turns the asset references of one difficulty into text and then into parsed tables. Load asks
 * the context for a handle per reference, the asset properties read the handles' results, and the
 * parsed properties read the JSON on first use and keep the object. UpdateAssetsValues switches
 * the three single assets and the two group maps from the handles to given assets, and a later
 * Load does not switch back. The outer class calls Load from its OnLoaded and Release from its
 * OnReleased, so until Load has run the handle-backed assets are null.
 */
using Runtime.Data.Config.Events;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Data.Config;

public sealed partial class EventGlobalConfig
{
    /// <summary>
    /// The tables of one difficulty of one rotation. A missing A/B group falls back to the first entry with an
    /// error line; parsed tables are kept for the asset's lifetime, whatever group asked first.
    /// </summary>
    public sealed class EventDificultyConfigs
    {
        /// <summary>
        /// These private fields are filled from JSON only because of their attributes; the
        /// serializer skips unmarked private fields.
        /// </summary>
        [JsonProperty("ratingConfig")] private AssetReferenceT<TextAsset>? _ratingKey = null;
        [JsonProperty("keyRewardsConfig")] private Dictionary<AbTestGroup, AssetReferenceT<TextAsset>?> _keyRewardsKeys = new();
        [JsonProperty("crownRewardsConfig")] private AssetReferenceT<TextAsset>? _crownRewardsKey = null;
        [JsonProperty("crownRewardsRealRatingConfig")] private AssetReferenceT<TextAsset>? _crownRewardsRealRatingKey = null;
        [JsonProperty("bpContentConfig")] private Dictionary<AbTestGroup, AssetReferenceT<TextAsset>?> _bpContentKeys = new();

        /// <summary>
        /// Null before Load, after Release, and when the config has no reference for the slot.
        /// </summary>
        private ContentHandle<TextAsset>? _ratingHandle;
        private ContentHandle<TextAsset>? _crownRewardsHandle;
        private ContentHandle<TextAsset>? _crownRewardsRealRatingHandle;
        /// <summary>
        /// Holds only groups whose reference is not null, so it can have fewer entries than the key
        /// map; Resolve fills the gap with null assets.
        /// </summary>
        private readonly Dictionary<AbTestGroup, ContentHandle<TextAsset>> _keyRewardsHandles = new();
        private readonly Dictionary<AbTestGroup, ContentHandle<TextAsset>> _bpContentHandles = new();

        /// <summary>
        /// Set by UpdateAssetsValues and never reset. It picks the source of the three single
        /// assets and keeps Load from dropping the given group maps.
        /// </summary>
        private bool _assetsGiven;
        private TextAsset? _ratingConfigAsset;
        /// <summary>
        /// Null means not resolved yet: the next read of KeyRewardsConfigs builds the map from the
        /// handles. The battle-pass map below works the same way.
        /// </summary>
        private Dictionary<AbTestGroup, TextAsset?>? _keyRewardsConfigAsset;
        private TextAsset? _crownRewardsConfigAsset;
        private TextAsset? _crownRewardsRealRatingConfigAsset;
        private Dictionary<AbTestGroup, TextAsset?>? _bpContentConfigAsset;

        /// <summary>
        /// Null means not parsed yet. A text that parses to null is therefore not remembered, and
        /// the next read parses it again.
        /// </summary>
        private EventRatingConfig? _eventRatingConfig;
        private EventKeyRewards? _eventKeyRewards;
        private EventCrownRewards? _eventCrownRewards;
        private EventCrownRewardsRealRating? _eventCrownRewardsRealRating;
        private BattlePassContentConfig? _bpContentConfig;

        /// <summary>
        /// Once assets were given, a given null stays null; there is no fallback to the handle.
        /// </summary>
        public TextAsset? RatingConfigTextAsset => _assetsGiven ? _ratingConfigAsset : _ratingHandle?.Result;

        /// <summary>
        /// Resolved once and then reused. A read before Load stores a map of null assets, which
        /// Load discards so that the next read sees the loaded handles.
        /// </summary>
        public IReadOnlyDictionary<AbTestGroup, TextAsset?> KeyRewardsConfigs => _keyRewardsConfigAsset ??= Resolve(_keyRewardsKeys, _keyRewardsHandles);

        public TextAsset? CrownRewardsConfigTextAsset => _assetsGiven ? _crownRewardsConfigAsset : _crownRewardsHandle?.Result;

        public TextAsset? CrownRewardsConfigRealRatingTextAsset => _assetsGiven ? _crownRewardsRealRatingConfigAsset : _crownRewardsRealRatingHandle?.Result;

        public IReadOnlyDictionary<AbTestGroup, TextAsset?> BpContentConfigAsset => _bpContentConfigAsset ??= Resolve(_bpContentKeys, _bpContentHandles);

        public string RatingConfigText => GetText(RatingConfigTextAsset);

        public string CrownRewardsConfigText => GetText(CrownRewardsConfigTextAsset);

        public string CrownRewardsRealRatingConfigText => GetText(CrownRewardsConfigRealRatingTextAsset);

        public EventRatingConfig? EventRatingConfig => _eventRatingConfig ??= GetObject<EventRatingConfig>(RatingConfigText);

        public EventCrownRewards? EventCrownRewards => _eventCrownRewards ??= GetObject<EventCrownRewards>(CrownRewardsConfigText);

        public EventCrownRewardsRealRating? EventCrownRewardsRealRating =>
            _eventCrownRewardsRealRating ??= GetObject<EventCrownRewardsRealRating>(CrownRewardsRealRatingConfigText);

        /// <summary>The group's key-rewards asset; else the first entry's, with an error line, and false.</summary>
        public bool TryGetRewardsConfigTextAsset(AbTestGroup abTestGroup, out TextAsset? asset)
        {
            // A group listed with a null asset counts as found: the result is true, with no
            // fallback and no error line.
            if (KeyRewardsConfigs.TryGetValue(abTestGroup, out asset)) return true;
            // An empty map has no default entry to give.
            asset = KeyRewardsConfigs.Count > 0 ? KeyRewardsConfigs.First().Value : null;
            Log.Error(string.Format("EventDifficultyConfigs> KeyRewardsConfigAsset Not Found for abTestGroup: {0}, returned default value.", abTestGroup));
            return false;
        }

        /// <summary>
        /// On false the text is still usable when the first entry's asset stood in for the group's;
        /// it is empty only if that asset is missing or has no text.
        /// </summary>
        public bool TryGetKeyRewardsConfigText(AbTestGroup abTestGroup, out string text)
        {
            var found = TryGetRewardsConfigTextAsset(abTestGroup, out var asset);
            text = GetText(asset);
            return found;
        }

        /// <summary>The parsed key rewards; the first group asked fixes the cached table.</summary>
        public bool TryGetEventKeyRewards(AbTestGroup abTestGroup, out EventKeyRewards? eventKeyRewards)
        {
            // A cached table answers at once, without looking at the group or logging.
            if (_eventKeyRewards != null)
            {
                eventKeyRewards = _eventKeyRewards;
                return true;
            }
            var found = TryGetKeyRewardsConfigText(abTestGroup, out var text);
            // The returned flag tells whether the group had an entry, not whether the parse gave a
            // table, so true can come with null.
            eventKeyRewards = _eventKeyRewards = GetObject<EventKeyRewards>(text);
            return found;
        }

        /// <summary>The group's battle-pass asset; else the first entry's with an error line (none for an empty map), and false.</summary>
        public bool TryGetBpContentConfigTextAsset(AbTestGroup abTestGroup, out TextAsset? asset)
        {
            if (BpContentConfigAsset.TryGetValue(abTestGroup, out asset)) return true;
            // Must come before First(), which throws on an empty map.
            if (BpContentConfigAsset.Count == 0)
            {
                asset = null;
                return false;
            }
            asset = BpContentConfigAsset.First().Value;
            Log.Error(string.Format("EventDifficultyConfigs> BpContentConfigAsset Not Found for abTestGroup: {0}, returned default value.", abTestGroup));
            return false;
        }

        /// <summary>The parsed battle-pass content; an empty text gives none and caches nothing.</summary>
        public BattlePassContentConfig? GetBPContentConfig(AbTestGroup abTestGroup)
        {
            if (_bpContentConfig != null) return _bpContentConfig;
            // The flag can be ignored because the fallback asset is accepted here, and the lookup
            // has already logged the missing group.
            TryGetBpContentConfigTextAsset(abTestGroup, out var asset);
            var text = GetText(asset);
            if (text.Length == 0) return null;
            return _bpContentConfig = GetObject<BattlePassContentConfig>(text);
        }

        /// <summary>Rating, the group's key rewards, crown rewards and real-rating crown rewards; false without the group's key rewards.</summary>
        public bool TryGetAssets(AbTestGroup abTestGroup, out List<TextAsset?> result)
        {
            // Reads the map directly, so a missing group gets an empty list instead of another
            // group's asset, and nothing is logged. TryGetAllTextAssets of the outer class relies
            // on this to report false.
            if (!KeyRewardsConfigs.TryGetValue(abTestGroup, out var keyRewards))
            {
                result = new List<TextAsset?>();
                return false;
            }
            // On success there are four entries in this fixed order, null where an asset is
            // missing. Battle-pass content is not among them.
            result = [RatingConfigTextAsset, keyRewards, CrownRewardsConfigTextAsset, CrownRewardsConfigRealRatingTextAsset];
            return true;
        }

        /// <summary>Replaces the five slots; the parsed tables are kept.</summary>
        public void UpdateAssetsValues(TextAsset? ratingConfigAsset, Dictionary<AbTestGroup, TextAsset?>? keyRewardsConfigAsset, TextAsset? crownRewardsConfigAsset,
            TextAsset? crownRewardsRealRatingConfigAsset, Dictionary<AbTestGroup, TextAsset?>? bpContentConfigAsset)
        {
            _assetsGiven = true;
            _ratingConfigAsset = ratingConfigAsset;
            // An empty map rather than null, because null would make the property resolve the map
            // from the handles again.
            _keyRewardsConfigAsset = keyRewardsConfigAsset ?? new Dictionary<AbTestGroup, TextAsset?>();
            _crownRewardsConfigAsset = crownRewardsConfigAsset;
            _crownRewardsRealRatingConfigAsset = crownRewardsRealRatingConfigAsset;
            _bpContentConfigAsset = bpContentConfigAsset ?? new Dictionary<AbTestGroup, TextAsset?>();
        }

        /// <summary>Slot to the config name under which the configuration system knows its table.</summary>
        public static IReadOnlyDictionary<string, string> FiledConfigNameMapping() => new Dictionary<string, string>
        {
            [nameof(RatingConfigTextAsset)] = "eventRatingConfig",
            [nameof(KeyRewardsConfigs)] = "eventKeyRewards",
            [nameof(CrownRewardsConfigTextAsset)] = "eventCrownRewards",
            [nameof(CrownRewardsConfigRealRatingTextAsset)] = "eventCrownRewardsRealRating",
            [nameof(BpContentConfigAsset)] = "bpContent",
        };

        internal void Load(ContentLoadContext context)
        {
            _ratingHandle = LoadOne(context, _ratingKey);
            _crownRewardsHandle = LoadOne(context, _crownRewardsKey);
            _crownRewardsRealRatingHandle = LoadOne(context, _crownRewardsRealRatingKey);
            LoadAll(context, _keyRewardsKeys, _keyRewardsHandles);
            LoadAll(context, _bpContentKeys, _bpContentHandles);
            // Maps resolved from earlier handles would hide the new ones, so they are dropped;
            // given maps have to survive the load.
            if (!_assetsGiven)
            {
                _keyRewardsConfigAsset = null;
                _bpContentConfigAsset = null;
            }
        }

        internal void Release()
        {
            // Only forgets the handles and makes no call on them; a later Load fills them again.
            _ratingHandle = _crownRewardsHandle = _crownRewardsRealRatingHandle = null;
            _keyRewardsHandles.Clear();
            _bpContentHandles.Clear();
        }

        private static ContentHandle<TextAsset>? LoadOne(ContentLoadContext context, AssetReferenceT<TextAsset>? reference) =>
            reference == null ? null : context.Load<TextAsset>(reference.Key);

        private static void LoadAll(ContentLoadContext context, Dictionary<AbTestGroup, AssetReferenceT<TextAsset>?> keys,
            Dictionary<AbTestGroup, ContentHandle<TextAsset>> handles)
        {
            // Cleared first, so that a repeated load keeps no handle of a group whose reference is
            // gone.
            handles.Clear();
            foreach (var (group, reference) in keys)
                if (reference != null) handles[group] = context.Load<TextAsset>(reference.Key);
        }

        /// <summary>
        /// Keeps each configured group, even without a handle. With two groups, one of them with a
        /// null reference, there is one handle but the result has two entries, one null, and a
        /// lookup of that group still succeeds.
        /// </summary>
        private static Dictionary<AbTestGroup, TextAsset?> Resolve(Dictionary<AbTestGroup, AssetReferenceT<TextAsset>?> keys,
            Dictionary<AbTestGroup, ContentHandle<TextAsset>> handles) =>
            keys.ToDictionary(static p => p.Key, p => handles.TryGetValue(p.Key, out var handle) ? handle.Result : null);
    }
}
