namespace Runtime.UI.Common;

/// <summary>
/// The templates of reward items and banners that several features copy into the UI, by template name;
/// loaded with the content bundles and read-only.
/// </summary>
public sealed class UIPrefabProvider
{
    public const float DefaultCardRewardScale = 0.72f;

    [JsonProperty("cardProviderPrefab")] private string _cardProviderPrefab = "";
    [JsonProperty("cardRewardScale")] private float _cardRewardScale = DefaultCardRewardScale;
    [JsonProperty("openChestItemPortraitViewPrefab")] private string _openChestItemPortraitViewPrefab = "";
    [JsonProperty("itemEmptyBlock")] private string _itemEmptyBlock = "";
    [JsonProperty("permanentNoAdsBanner")] private string _permanentNoAdsBanner = "";
    [JsonProperty("temporaryNoAdsBanner")] private string _temporaryNoAdsBanner = "";
    [JsonProperty("temporaryNoAdsBanner_Active")] private string _temporaryNoAdsBanner_Active = "";
    [JsonProperty("legendaryItemProvider")] private string _legendaryItemProvider = "";
    [JsonProperty("rareItemProvider")] private string _rareItemProvider = "";
    // The ordinary item portrait is read by no one yet; it ships beside its rarer kinds.
#pragma warning disable CS0414
    [JsonProperty("itemProvider")] private string _itemProvider = "";
#pragma warning restore CS0414

    /// <summary>The card view copied into card lists and reward lists.</summary>
    public string CardProviderPrefab => _cardProviderPrefab;

    /// <summary>The scale of a card shown as a reward: (s, s, 1).</summary>
    public Vector3 CardRewardScale => new(_cardRewardScale, _cardRewardScale, 1f);

    /// <summary>The portrait of an item or resource in reward lists.</summary>
    public string OpenChestItemPortraitViewPrefab => _openChestItemPortraitViewPrefab;

    /// <summary>The filler cell that pads the item grid of the magic-level window.</summary>
    public string ItemEmptyBlock => _itemEmptyBlock;

    public string PermanentNoAdsBanner => _permanentNoAdsBanner;

    public string TemporaryNoAdsBanner => _temporaryNoAdsBanner;

    /// <summary>The banner shown while temporary removal of ads runs.</summary>
    public string TemporaryNoAdsBanner_Active => _temporaryNoAdsBanner_Active;

    public string LegendaryItemPrefab => _legendaryItemProvider;

    public string RareItemPrefab => _rareItemProvider;
}
