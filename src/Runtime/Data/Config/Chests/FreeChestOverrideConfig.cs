using System.Diagnostics.CodeAnalysis;

namespace Runtime.Data.Config.Chests;

/// <summary>Free chests replaced for chosen levels, separately for players with and without ads.</summary>
public class FreeChestOverrideConfig
{
    [JsonProperty("adOverrides")]
    private List<FreeChestOverrideInfo> _adOverrides = new();

    [JsonProperty("noAdOverrides")]
    private List<FreeChestOverrideInfo> _noAdOverrides = new();

    /// <summary>The first override of that chest number whose level range holds the player's level.</summary>
    public bool TryGetOverride(bool isAd, int chestNumber, int playerLevel, [NotNullWhen(true)] out FreeChestOverrideInfo? result)
    {
        foreach (var entry in isAd ? _adOverrides : _noAdOverrides)
        {
            if (entry.ChestNumber != chestNumber || !entry.LevelRange.InRange(playerLevel)) continue;
            result = entry;
            return true;
        }
        result = null;
        return false;
    }
}
