namespace Runtime.Data.Config.Chests;

public static class ChestRewardsExtensions
{
    /// <summary>
    /// A copy of the amounts without the magic-level bonus. Crowns, elixir, jettons and no-ads time are not
    /// clamped; cards and scrolls left at 0 or below are dropped. <paramref name="rewards"/> is not changed.
    /// </summary>
    public static ChestRewardsBase GetBaseRewards(this ChestRewards rewards)
    {
        var result = new ChestRewardsBase
        {
            Crowns = rewards.Crowns,
            Elixirs = rewards.Elixirs,
            Jettons = rewards.Jettons,
            TemporaryNoAdsDurationSeconds = rewards.TemporaryNoAdsDurationSeconds,
            Coins = rewards.Coins,
            InstantTimePotion = rewards.InstantTimePotion,
            Cards = new Dictionary<string, BigInteger>(rewards.Cards),
            Scrolls = new(rewards.Scrolls),
        };
        var bonus = rewards.BonusRewards;
        if (bonus == null) return result;

        result.Crowns -= bonus.Crowns;
        result.Elixirs -= bonus.Elixirs;
        result.Jettons -= bonus.Jettons;
        result.TemporaryNoAdsDurationSeconds -= bonus.TemporaryNoAdsDurationSeconds;
        // A bonus card or scroll missing from the outer map counts from 0 and is then dropped as not positive.
        foreach (var (id, amount) in bonus.Cards)
            result.Cards[id] = result.Cards.GetValueOrDefault(id) - amount;
        RemoveInvalidValues(result.Cards);
        foreach (var (type, amount) in bonus.Scrolls)
            result.Scrolls[type] = result.Scrolls.GetValueOrDefault(type) - amount;
        RemoveInvalidValues(result.Scrolls);
        return result;
    }

    /// <summary>Removes every entry whose amount is 0 or less; the others keep their order.</summary>
    public static void RemoveInvalidValues<TKey>(Dictionary<TKey, BigInteger> map) where TKey : notnull
    {
        var invalid = new List<TKey>();
        foreach (var (key, amount) in map)
            if (amount <= 0) invalid.Add(key);
        foreach (var key in invalid) map.Remove(key);
    }
}
