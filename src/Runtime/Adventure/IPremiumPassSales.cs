using System.Diagnostics.CodeAnalysis;
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

/// <summary>Adventure premium passes as sellers outside the mode see them: the zone on sale, prices and purchases.</summary>
public interface IPremiumPassSales
{
    /// <summary>The passes of the zone on sale; false when no zone is on sale.</summary>
    bool TryGetOnSale(out IReadOnlyList<AdventurePremiumPassConfig> passes);

    bool TryGetPass(string id, [NotNullWhen(true)] out AdventurePremiumPassConfig? config);

    /// <summary>The pass exists and belongs to the zone on sale.</summary>
    bool IsOnSale(string id);

    /// <summary>The store's localised price.</summary>
    string GetPrice(AdventurePremiumPassConfig config);

    /// <summary>Starts the store purchase of a known pass; nothing for an unknown id.</summary>
    void Buy(string id);

    /// <summary>The id of each pass bought.</summary>
    Observable<string> Purchased { get; }

    /// <summary>Fires when what is on sale may have changed.</summary>
    Observable<Unit> AvailabilityChanged { get; }
}
