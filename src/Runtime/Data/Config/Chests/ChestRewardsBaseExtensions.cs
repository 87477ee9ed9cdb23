using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.Config.Chests;

public static class ChestRewardsBaseExtensions
{
    /// <summary>A chest reward with <paramref name="data"/>'s amounts and no bonus; the card and scroll maps are shared, not copied.</summary>
    public static ChestRewards ToChestRewards(this ChestRewardsBase data) => new()
    {
        Crowns = data.Crowns,
        Elixirs = data.Elixirs,
        Jettons = data.Jettons,
        TemporaryNoAdsDurationSeconds = data.TemporaryNoAdsDurationSeconds,
        Cards = data.Cards,
        Scrolls = data.Scrolls,
        Coins = data.Coins,
        InstantTimePotion = data.InstantTimePotion,
        BonusRewards = new ChestRewardsBase(),
    };

    /// <summary>
    /// The chest's rewards as prototypes of source <see cref="Source.Chest"/>, in the order they are shown:
    /// crowns, elixir, legendary cards, scrolls, jettons, no-ads time, then the other cards from the highest
    /// rarity down. Coins and time potions give none; unknown cards are skipped. Read while walked.
    /// </summary>
    public static IEnumerable<RewardPrototype> ToRewardPrototypes(this ChestRewardsBase resources, CardInfoProvider cardInfo)
    {
        if (resources.Crowns > 0) yield return new RewardPrototype(UniversalRewardType.Crown, resources.Crowns, Source.Chest);
        if (resources.Elixirs > 0) yield return new RewardPrototype(UniversalRewardType.Elixir, resources.Elixirs, Source.Chest);

        var cards = cardInfo.CardsConfig;
        foreach (var (id, amount) in resources.Cards)
        {
            if (cards.GetCard(id) is { Rarity: RarityType.Legendary })
                yield return new RewardPrototype(UniversalRewardType.SpecificCard, id, amount, Source.Chest);
        }

        foreach (var (type, amount) in resources.Scrolls)
            yield return new RewardPrototype(UniversalRewardType.Scroll, type, amount, Source.Chest);

        if (resources.Jettons > 0) yield return new RewardPrototype(UniversalRewardType.Jetton, resources.Jettons, Source.Chest);
        if (resources.TemporaryNoAdsDurationSeconds > 0)
            yield return new RewardPrototype(UniversalRewardType.TemporaryNoAds, resources.TemporaryNoAdsDurationSeconds, Source.Chest);

        var others = new List<(string Id, RarityType Rarity, System.Numerics.BigInteger Amount)>();
        foreach (var (id, amount) in resources.Cards)
        {
            var card = cards.GetCard(id);
            if (card != null && card.Rarity != RarityType.Legendary) others.Add((id, card.Rarity, amount));
        }
        // A stable sort keeps cards of equal rarity in map order.
        foreach (var (id, _, amount) in others.OrderByDescending(card => card.Rarity))
            yield return new RewardPrototype(UniversalRewardType.SpecificCard, id, amount, Source.Chest);
    }
}
