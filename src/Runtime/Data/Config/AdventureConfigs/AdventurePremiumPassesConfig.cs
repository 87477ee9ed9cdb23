using Runtime.Adventure.Data.AdventureConfigs;
namespace Runtime.Data.Config.AdventureConfigs;

/// <summary>The adventure map's premium pass offers by zone number; its JSON keys are the numbers in decimal.</summary>
public class AdventurePremiumPassesConfig : Dictionary<int, List<AdventurePremiumPassConfig>>
{
    /// <summary>The first pass with that id, searching the zones in map order.</summary>
    public bool Query(string premiumPassId, out AdventurePremiumPassConfig? passConfig)
    {
        foreach (var passes in Values)
        {
            foreach (var pass in passes)
            {
                if (pass.Id != premiumPassId) continue;
                passConfig = pass;
                return true;
            }
        }
        passConfig = null;
        return false;
    }

    /// <summary>The zone's passes; true only for a non-empty list.</summary>
    public bool Query(int zoneId, out List<AdventurePremiumPassConfig>? passConfig) =>
        TryGetValue(zoneId, out passConfig) && passConfig is { Count: > 0 };
}
