/*
 * Gives one part of a chest's content, base or bonus, to the player and builds the window items
 * that show it. The giving and the item building are separate steps over the same part, so a
 * caller can give without showing or show without giving. Amounts of zero are skipped in both
 * steps, which keeps empty tiles out of the window.
 */
using Runtime.Analytics.Events;

namespace Runtime.Meta.Chests;

public partial class ChestService
{
    /// <summary>
    /// Not an iterator itself, so the resources are given during the call, while the items are
    /// built only when the result is enumerated. Adding a yield here would delay the giving until
    /// enumeration, and a second enumeration would give everything again.
    /// </summary>
    private IEnumerable<RewardViewItem> AddResourcesAndCreateItems(ChestRewardsBase? part, string id, ChestSource source)
    {
        if (part == null) return [];
        AddResources(part, id, source);
        return CreateItems(part);
    }

    /// <summary>
    /// Here source is the chest id, passed on as the origin of what is given, and chestSource tells
    /// where the chest came from. Crowns, no-ads time and the potion are applied without either.
    /// </summary>
    private void AddResources(ChestRewardsBase part, string source, ChestSource chestSource)
    {
        if (part.Crowns > 0) crownResourceProvider.CrownResource.ReadWrite.IncrementWithRedraw(part.Crowns, true);
        if (part.Elixirs > 0) resourceGiver.GiveElixir(Data(part.Elixirs, source, chestSource));
        if (part.Jettons > 0) resourceGiver.GiveJetton(Data(part.Jettons, source, chestSource), MiniGameCoinSource.Undefined);
        if (part.Coins > 0) resourceGiver.GiveSoft(Data(part.Coins, source, chestSource));
        if (part.TemporaryNoAdsDurationSeconds > 0) noAdsService.DisableAdsTemporary(part.TemporaryNoAdsDurationSeconds);
        if (part.InstantTimePotion > 0) timeAccelerationService.AccelerateTime(part.InstantTimePotion);
        if (part.Cards.Count > 0)
        {
            var cards = cardsResourceProvider.CardContainer;
            foreach (var (cardId, pieces) in part.Cards) cards.AddValueToCard(cardId, pieces, source);
        }
        // Scrolls skip analytics here because the public AddResources runs this once per part and
        // then sends one event per kind itself. The copy made by "with" turns the sound off for
        // scrolls only.
        foreach (var (kind, amount) in part.Scrolls)
            resourceGiver.GiveScrollsWithoutAnalytics(Data(amount, source, chestSource) with { IsWithSound = false }, kind);
    }

    private static ResourceGiverData Data(System.Numerics.BigInteger amount, string source, ChestSource chestSource) =>
        new() { Amount = amount, Source = source, ChestSource = chestSource };

    /// <summary>
    /// The items of one part in window order: crowns, elixir, legendary cards, scrolls, jettons, coins,
    /// no-ads, the potion, then the other cards by rarity, highest first.
    /// </summary>
    private IEnumerable<RewardViewItem> CreateItems(ChestRewardsBase part)
    {
        // The body runs lazily, so the creator is made anew on each enumeration.
        var creator = ViewCreator();
        if (part.Crowns > 0) yield return creator.CreateResourceItem(part.Crowns, "crowns_openchest_icon", UniversalRewardType.Crown);
        if (part.Elixirs > 0) yield return creator.CreateResourceItem(part.Elixirs, "elixir_openchest_icon", UniversalRewardType.Elixir);
        // Legendary cards are picked out here and excluded from the last loop, so each card yields
        // exactly one item.
        foreach (var (cardId, pieces) in part.Cards)
            if (Rarity(cardId) == RarityType.Legendary) yield return creator.CreateCardItem(cardId, pieces);
        foreach (var (kind, amount) in part.Scrolls)
            yield return creator.CreateResourceItem(UniversalRewardType.Scroll, amount, kind.GetScrollIconBig(), kind.GetTitle());
        if (part.Jettons > 0) yield return creator.CreateResourceItem(part.Jettons, "jettons_openchest_icon", UniversalRewardType.Jetton);
        if (part.Coins > 0) yield return creator.CreateResourceItem(part.Coins, "coins_openchest_icon", UniversalRewardType.Coin);
        // One no-ads reward yields two items with the same duration: the missing ads and the
        // doubled income.
        if (part.TemporaryNoAdsDurationSeconds > 0)
        {
            var duration = UILocale.GetAliquotTimeWithWords(part.TemporaryNoAdsDurationSeconds, 1);
            yield return creator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, duration, "temporaryNoAds", UniversalRewardType.TemporaryNoAds.ToName());
            yield return creator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, duration, "doubleIncomeWithNoAds", "doubleIncomeWithNoAds");
        }
        if (part.InstantTimePotion > 0)
            yield return creator.CreatePortraitItem(UniversalRewardType.TimePotion, UILocale.GetAliquotTimeWithWords(part.InstantTimePotion, 1),
                "time_potion_instant", UniversalRewardType.TimePotion.ToName());
        // A stable sort: cards of one rarity keep the order they were rolled in.
        foreach (var (cardId, pieces) in part.Cards.Where(c => Rarity(c.Key) != RarityType.Legendary).OrderByDescending(c => Rarity(c.Key)))
            yield return creator.CreateCardItem(cardId, pieces);
    }

    /// <summary>
    /// A card missing from the config gets Undefined instead of throwing. It is therefore not
    /// legendary and is still shown, among the cards of the last loop.
    /// </summary>
    private RarityType Rarity(string cardId) =>
        cardInfo.CardsConfig.TryGetValue(cardId, out var card) ? card.Rarity : RarityType.Undefined;
}
