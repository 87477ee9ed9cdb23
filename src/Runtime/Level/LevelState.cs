namespace Runtime.Level;

/// <summary>What of a level is not an entity: bought workers, gate positions, zone bounds, surprise and cone state.</summary>
public class LevelState
{
    /// <summary>Workers bought with coins on this level; the worker price depends on it.</summary>
    [JsonProperty("BoughtWorkersCount")]
    public int BoughtWorkersCount;

    /// <summary>Anchor cells of the template's gates by row ascending, ties in template order.</summary>
    [JsonProperty("OriginalGatesPositions")]
    public List<Int2> OriginalGatesPositions = new();

    /// <summary>Zone bounds as the zones record them when gates open.</summary>
    [JsonProperty("ZoneRange")]
    public List<int> ZoneRange = new();

    [JsonProperty("surpriseRewardsIndexes")]
    public List<int>? SurpriseRewardsIndexes;

    [JsonProperty("surpriseTotalPoints")]
    public int SurpriseTotalPoints;

    [JsonProperty("isSurpriseNotificationShowed")]
    public bool IsSurpriseNotificationShowed;

    [JsonProperty("isPortalFullyVisible")]
    public bool IsPortalWasFullyVisibleOnLevelStart;

    [JsonProperty("wasSurpriseActivedOnLevelStart")]
    public bool WasSurpriseActivedOnLevelStart;

    [JsonProperty("conesTargetPositions")]
    public Dictionary<int, ConeTarget> ConesTargetPositions = new();
}
