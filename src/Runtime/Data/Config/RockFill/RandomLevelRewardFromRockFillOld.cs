using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.Data.Config.RockFill;

/// <summary>The earlier form of the random drops of plain rocks: fixed chances and weights.</summary>
public class RandomLevelRewardFromRockFillOld
{
    [JsonProperty("randomGemDrop")]
    public ResourceRewardRandomDrop RandomGemDrop = new();

    [JsonProperty("randomElixirDropChance")]
    public float RandomElixirDropWeight;

    [JsonProperty("randomCoinDropWeight")]
    public float RandomCoinDropWeight;

    [JsonProperty("randomWoodenChestDrop")]
    public ChestRewardRandomDrop RandomWoodenChestDrop = new();

    [JsonProperty("randomIronChestDrop")]
    public ChestRewardRandomDrop RandomIronChestDrop = new();

    /// <summary>The chest ids, each weighted by its kind's chance; an id under both chances fails as a duplicate.</summary>
    public WeightedBag<string> GetBagForRandomChestReward()
    {
        var bag = new WeightedBag<string>();
        foreach (var id in RandomWoodenChestDrop.ChestIds) bag.Add(id, RandomWoodenChestDrop.Chance);
        foreach (var id in RandomIronChestDrop.ChestIds) bag.Add(id, RandomIronChestDrop.Chance);
        return bag;
    }
}
