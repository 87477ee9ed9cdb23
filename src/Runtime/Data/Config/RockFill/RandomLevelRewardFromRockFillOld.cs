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

    /// <summary>New entities of a coin, an elixir, a gem of <see cref="ResourceRewardRandomDrop.Amount"/> and a chest, with their weights.</summary>
    public WeightedBag<Entity> GetBagForRandomReward()
    {
        return new WeightedBag<Entity>
        {
            { new Coin(), RandomCoinDropWeight },
            { new Elixir(), RandomElixirDropWeight },
            { new Gem { Value = RandomGemDrop.Amount }, RandomGemDrop.Chance },
            { new Chest(), RandomWoodenChestDrop.Chance + RandomIronChestDrop.Chance },
        };
    }

    /// <summary>The chest ids, each weighted by its kind's chance; an id under both chances fails as a duplicate.</summary>
    public WeightedBag<string> GetBagForRandomChestReward()
    {
        var bag = new WeightedBag<string>();
        foreach (var id in RandomWoodenChestDrop.ChestIds) bag.Add(id, RandomWoodenChestDrop.Chance);
        foreach (var id in RandomIronChestDrop.ChestIds) bag.Add(id, RandomIronChestDrop.Chance);
        return bag;
    }
}
