/*
 * Pays reward lines and builds the items that show them. PopulateRewardStages groups the lines and
 * CreateRewardStage pays each group, sending a chest through the chest services and other lines
 * through GiveRewards to the GiveReward overload for their type. An overload works out the amount,
 * credits the player and, where the type has a bonus, records it in the shared
 * GiveEventBonusRewardsData, while the returned items show base amounts. The iterators pay only as
 * they are enumerated, so callers must run them to the end. The overloads rely on _viewCreator,
 * set when a walk begins, and some on _eventId, set by the claim.
 */
using Runtime.Data.Config.Events;

namespace Runtime.Events.rewards;

public partial class GiveEventRewardsService
{
    /// <summary>A reward line with the number of its popup stage.</summary>
    public readonly record struct ConfigWithGroup(EventRewardConfig Config, int Group);

    /// <summary>
    /// The lines as popup stages, paid while the sequence is walked: walking it twice pays twice. Each chest
    /// stands alone; consecutive other lines share a stage; a stage that paid nothing is dropped.
    /// </summary>
    public IEnumerable<IRewardStage> PopulateRewardStages(IReadOnlyList<EventRewardConfig> lines, GiveEventBonusRewardsData bonusData,
        Func<float> bonusFactor, Func<BigInteger, BigInteger> bonusAmount)
    {
        // Runs on the first step of the enumeration, not at the call. The GiveReward overloads and
        // CreateBonusItems read this field, so it must be replaced before a line is paid.
        _viewCreator = new RewardViewCreatorOld(_addressables?.UIPrefab, _addressables?.SpriteProvider, _cardInfo);
        // GroupBy reads all lines before the first stage is paid; the payouts themselves still
        // happen one stage at a time.
        foreach (var group in CreateGroups(lines).GroupBy(static c => c.Group).OrderBy(static g => g.Key))
        {
            var stage = CreateRewardStage(group.Select(static c => c.Config).ToList(), bonusData, bonusFactor, bonusAmount);
            // Objects is empty when, for instance, the stage's only card line found no candidate.
            if (stage is RewardStage { Objects.Count: 0 }) continue;
            yield return stage;
        }
    }

    public static IEnumerable<ConfigWithGroup> CreateGroups(IEnumerable<EventRewardConfig> lines)
    {
        var counter = 0;
        var afterChest = false;
        foreach (var line in lines)
        {
            // The counter rises once after a chest and once before one. Gem, Gem, Chest, Chest,
            // Elixir get 0, 0, 1, 3, 4: the gap is harmless, because the numbers serve only for
            // equality and order.
            if (afterChest) counter++;
            afterChest = line.Type == EventRewardType.Chest;
            if (afterChest) counter++;
            yield return new ConfigWithGroup(line, counter);
        }
    }

    /// <summary>
    /// Needs at least one line. Only the first is checked for a chest, which relies on CreateGroups
    /// giving a chest a group of its own.
    /// </summary>
    public IRewardStage CreateRewardStage(IReadOnlyList<EventRewardConfig> lines, GiveEventBonusRewardsData bonusData, Func<float> bonusFactor,
        Func<BigInteger, BigInteger> bonusAmount)
    {
        var first = lines[0];
        // Without both chest services a chest line also goes this way; GiveRewards has no case for
        // it, so it is logged and the stage stays empty. ToList makes the payout happen now,
        // before the caller counts Objects.
        if (first.Type != EventRewardType.Chest || _chestContent == null || _chestService == null)
            return new RewardStage { Objects = GiveRewards(lines, bonusData, bonusAmount).ToList() };
        var chestId = first.GetAsChestReward().Id;
        // Chests take the bonus as a fraction, through bonusFactor; other lines use bonusAmount to
        // turn a base amount into an extra one.
        var contents = _chestContent.GetRewards(chestId, bonusFactor());
        if (contents.BonusRewards != null) bonusData.AddChest(contents.BonusRewards);
        var baseOnly = contents.GetBaseRewards().ToChestRewards();
        // Emptied so that the first call credits, and the stage's view shows, base rewards alone.
        // The bonus part is credited by AddBonusResources from the full contents and reaches the
        // popup through bonusData.
        baseOnly.BonusRewards = new ChestRewardsBase();
        var view = _chestService.AddResources(chestId, ChestSource.Event, baseOnly);
        _chestService.AddBonusResources(chestId, ChestSource.Event, contents);
        return new ChestRewardStage(view);
    }

    /// <summary>The lines' payouts, in order; a line without a payout is logged and skipped.</summary>
    public IEnumerable<RewardViewItem> GiveRewards(IEnumerable<EventRewardConfig> lines, GiveEventBonusRewardsData bonusData,
        Func<BigInteger, BigInteger> bonusAmount)
    {
        foreach (var line in lines)
        {
            // These three types can produce several items, so they are streamed here. Each
            // continue moves on to the next line and skips the single-item switch below.
            switch (line.Type)
            {
                case EventRewardType.RandomScroll:
                    foreach (var item in GiveReward(line.GetAsRandomScrollReward(), bonusData, bonusAmount)) yield return item;
                    continue;
                case EventRewardType.RandomCard:
                    foreach (var item in GiveReward(line.GetAsRandomCardReward(), bonusData, bonusAmount)) yield return item;
                    continue;
                case EventRewardType.TemporaryNoAds:
                    foreach (var item in GiveReward(line.GetAsTemporaryNoAdsReward())) yield return item;
                    continue;
            }
            var single = line.Type switch
            {
                EventRewardType.Gem => GiveReward(line.GetAsGemReward(), bonusData, bonusAmount),
                EventRewardType.Elixir => GiveReward(line.GetAsElixirReward(), bonusData, bonusAmount),
                EventRewardType.Crystal => GiveReward(line.GetAsCrystalReward(), bonusData, bonusAmount),
                EventRewardType.MysteryPage => GiveReward(line.GetAsMysteryPageReward(), bonusData, bonusAmount),
                EventRewardType.Compass => GiveReward(line.GetAsCompassReward()),
                EventRewardType.Card => GiveReward(line.GetAsCardReward(), bonusData, bonusAmount),
                _ => null,
            };
            // Null means either a type with no case above or a card line that found no card; the
            // latter has already logged its own error.
            if (single == null)
            {
                Log.Error(string.Format("Can't give event reward. RewardType:{0}", line.Type));
                continue;
            }
            yield return single;
        }
    }

    /// <summary>
    /// Credits the total but shows the base: with a base of 100 and a bonus of 30 the player
    /// receives 130, the stage item says 100 and the summary gets 30. The elixir, crystal and
    /// mystery page overloads split amounts the same way.
    /// </summary>
    public RewardViewItem GiveReward(EventGemReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        _resourceGiver.GiveHard(Request(amount.TotalAmount, "event_reward", withId: true, sound: false));
        bonusData.AddGem(amount.BonusAmount);
        return _viewCreator.CreateResourceItem(amount.BaseAmount, "game.header-panel.icon.gem", UniversalRewardType.Gem);
    }

    public RewardViewItem GiveReward(EventElixirReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        _resourceGiver.GiveElixir(Request(amount.TotalAmount, "event_reward", withId: true, sound: false));
        bonusData.AddElixir(amount.BonusAmount);
        return _viewCreator.CreateResourceItem(amount.BaseAmount, "game.header-panel.icon.potion 1", UniversalRewardType.Elixir);
    }

    public RewardViewItem GiveReward(EventCrystalReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        _resourceGiver.GiveCrystal(Request(amount.TotalAmount, "event_reward", withId: true, sound: true));
        bonusData.AddCrystal(amount.BonusAmount);
        return _viewCreator.CreateResourceItem(amount.BaseAmount, "core_icon_resource_crystall", UniversalRewardType.Crystal);
    }

    /// <summary>
    /// Unlike the three overloads above, this payout carries no event id and uses the source
    /// "event".
    /// </summary>
    public RewardViewItem GiveReward(EventMysteryPageReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        _resourceGiver.GiveMysteryPage(Request(amount.TotalAmount, "event", withId: false, sound: true));
        bonusData.AddMysteryPage(amount.BonusAmount);
        return _viewCreator.CreateResourceItem(amount.BaseAmount, "resource_tome", UniversalRewardType.MysteryPage);
    }

    /// <summary>
    /// Takes no bonus table because compasses are paid without a bonus, which lets GiveRewards
    /// total them from base amounts alone.
    /// </summary>
    public RewardViewItem GiveReward(EventCompassReward reward)
    {
        var amount = CalculateAmountWithoutBonus(reward.Amount);
        _resourceGiver.GiveCompass(Request(amount.TotalAmount, "eventKey", withId: false, sound: false));
        return _viewCreator.CreateResourceItem(amount.BaseAmount, "compassIcon", UniversalRewardType.Compass);
    }

    /// <summary>A card line without an id draws a card of its rarity among the player's found and unlocked ones; none pays nothing.</summary>
    public RewardViewItem? GiveReward(EventCardReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        var cardId = reward.Id;
        if (string.IsNullOrEmpty(cardId))
        {
            // Without card info the list is empty, which ends in the logged null below.
            var candidates = _cardInfo?.GetFoundAndNotFoundCards().Where(c => c.Rarity == reward.Rarity).ToList() ?? [];
            // Next excludes its upper bound, so the index stays within the list; the zero check
            // keeps an empty list from being indexed.
            cardId = candidates.Count == 0 ? null : candidates[Random.Shared.Next(candidates.Count)].Id;
        }
        if (string.IsNullOrEmpty(cardId))
        {
            Log.Error(string.Format("Couldn't find unlocked card with rarity {0}", reward.Rarity));
            return null;
        }
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        _cards.CardContainer.AddValueToCard(cardId, amount.TotalAmount, "event");
        bonusData.AddCard(cardId, amount.BonusAmount);
        return _viewCreator.CreateCardItem(cardId, amount.BaseAmount);
    }

    /// <summary>The base scrolls with their items; the bonus scrolls, split separately, only into the summary.</summary>
    public IEnumerable<RewardViewItem> GiveReward(EventRandomScrollReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        if (_scrolls == null) yield break;
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        // Each type is credited just before its item is yielded, so a caller that stops early
        // leaves the remaining scrolls, and the whole bonus, unpaid.
        foreach (var (type, count) in _scrolls.GetTypedScrolls(amount.BaseAmount))
        {
            _resourceGiver.GiveScrolls(new ResourceGiverData { Amount = count, Source = "event" }, type);
            yield return _viewCreator.CreateResourceItem(UniversalRewardType.Scroll, count, type.GetScrollIconBig(), type.GetTitle());
        }
        // Ends before the second split when there is no bonus to share out.
        if (amount.BonusAmount.IsZero) yield break;
        foreach (var (type, count) in _scrolls.GetTypedScrolls(amount.BonusAmount))
        {
            // Paid here without a yield: these scrolls appear only through bonusData, so they are
            // not shown twice.
            _resourceGiver.GiveScrolls(new ResourceGiverData { Amount = count, Source = "event" }, type);
            bonusData.AddScroll(type, count);
        }
    }

    /// <summary>The base roll with its items; the bonus roll, made separately, only into the summary.</summary>
    public IEnumerable<RewardViewItem> GiveReward(EventRandomCardReward reward, GiveEventBonusRewardsData bonusData, Func<BigInteger, BigInteger> bonusAmount)
    {
        if (_randomCards == null) yield break;
        var amount = CalculateAmount(reward.Amount, bonusAmount);
        var cards = _userData.Resource.ReadWrite.Cards;
        foreach (var (cardId, count) in RollCards(amount.BaseAmount))
        {
            // The unlock attempt precedes the added count, here and in the bonus loop; keep that
            // order when changing either.
            cards.TryUnlockCard(cardId);
            cards.AddValueToCard(cardId, count, "event");
            yield return _viewCreator.CreateCardItem(cardId, count);
        }
        if (amount.BonusAmount.IsZero) yield break;
        // A fresh roll, so bonus cards can differ from the base ones. It draws on the same drop
        // history object as the first.
        foreach (var (cardId, count) in RollCards(amount.BonusAmount))
        {
            cards.TryUnlockCard(cardId);
            cards.AddValueToCard(cardId, count, "event");
            bonusData.AddCard(cardId, count);
        }
    }

    /// <summary>Extends the temporary no-ads time; a duration that is not a whole number of seconds pays nothing.</summary>
    public IEnumerable<RewardViewItem> GiveReward(EventTemporaryNoAdsReward reward)
    {
        // A duration of "3600" is passed on as 3600; text such as "1.5" fails the parse and yields
        // nothing.
        if (!long.TryParse(reward.Duration, NumberStyles.Integer, CultureInfo.InvariantCulture, out var duration)) yield break;
        _noAds?.DisableAdsTemporary(duration);
        // One extension is shown as two portrait items, both with the same duration text.
        yield return _viewCreator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, reward.Duration, "temporaryNoAds",
            UniversalRewardType.TemporaryNoAds.ToName());
        yield return _viewCreator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, reward.Duration, "doubleIncomeWithNoAds", "doubleIncomeWithNoAds");
    }

    /// <summary>
    /// The formula is evaluated once and the bonus derived from that value, so the parts always add
    /// up: 100 with a bonus of 30 gives total 130, base 100, bonus 30.
    /// </summary>
    public RewardAmount CalculateAmount(string formula, Func<BigInteger, BigInteger> bonusAmount)
    {
        var value = _formulas.ParseAmountFormula(formula)();
        var bonus = bonusAmount(value);
        return new RewardAmount(value + bonus, value, bonus);
    }

    public RewardAmount CalculateAmountWithoutBonus(string formula)
    {
        var value = _formulas.ParseAmountFormula(formula)();
        return new RewardAmount(value, value, BigInteger.Zero);
    }

    /// <summary>
    /// Callers must have checked _randomCards for null. The cast throws for a count beyond the int
    /// range.
    /// </summary>
    private IReadOnlyDictionary<string, int> RollCards(BigInteger count) =>
        _randomCards!.GetRandomCardsGroups((int)count, _globalConfigs.EventCardDropChances, _events.RandomCardsDropHistory);

    /// <summary>
    /// With withId set, SourceId is the id stored by the latest claim, or empty if none has run on
    /// this instance.
    /// </summary>
    private ResourceGiverData Request(BigInteger amount, string source, bool withId, bool sound) =>
        new() { Amount = amount, Source = source, SourceId = withId ? _eventId : "", IsWithSound = sound };
}
