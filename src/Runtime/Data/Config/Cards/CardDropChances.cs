using Runtime.Common;

namespace Runtime.Data.Config.Cards;

/// <summary>Per rarity, the weight formula of a random card draw; its JSON is an object keyed by rarity name.</summary>
public class CardDropChances : Dictionary<RarityType, string>
{
    public CardDropChances()
    {
    }

    /// <summary>A table with the entries of another rarity-to-formula map, as a chest builds from its rarity weights.</summary>
    public CardDropChances(IDictionary<RarityType, string> rarityWeights) : base(rarityWeights)
    {
    }
}
