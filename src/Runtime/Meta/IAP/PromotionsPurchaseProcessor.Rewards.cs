/*
 * Gives the rewards of promotions and builds the entries that show them to the player. Bought
 * offers and expiring mega promotions go through GiveAndShowPromotionRewardsPopup, which hands the
 * rewards other than chests to AddReward, turns the answered entries into view items with
 * CreateItems, and awaits the popup last. A single mega claim takes its own path through
 * GiveMegaPromotionReward, with a popup for that claim. In the list path all giving runs before
 * the first await, so callers may drop the task without putting off the rewards.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Config.Promotions;

namespace Runtime.Meta.IAP;

public partial class PromotionsPurchaseProcessor
{
    private RewardViewCreatorOld? _viewCreator;

    /// <summary>
    /// Built on first use and then kept, so the sprite provider is read once: what _addressables
    /// offers at that moment, or null without addressables, stays in the creator.
    /// </summary>
    private RewardViewCreatorOld ViewCreator => _viewCreator ??= new RewardViewCreatorOld(null, _addressables?.SpriteProviderOrNull, _cardInfo);

    /// <summary>
    /// Gives every reward at once, chests last and one by one, then shows the other rewards on one screen and
    /// the chest screens after it.
    /// </summary>
    internal async Task GiveAndShowPromotionRewardsPopup(List<BasePromotionReward> rewards, string source, string? promotionId)
    {
        // Filled from what AddReward answers and not from the input, since one reward can become
        // several entries: a random scroll reward split into two types is shown as two.
        var display = new List<BasePromotionReward>();
        foreach (var reward in rewards)
            if (reward is not ChestPromotionReward)
                display.AddRange(AddReward(reward, source, promotionId));
        // Chests are given by count: Amount 3 calls AddResources three times and leads to three
        // screens, while 0 gives nothing. They bypass AddReward, which has no case for them.
        var chests = new List<ChestRewardWindow.ViewData>();
        foreach (var reward in rewards)
            if (reward is ChestPromotionReward chest)
                for (var i = 0; i < chest.Amount; i++)
                    chests.Add(_chestService.AddResources(chest.Id, ChestSource.Promotion, null));

        // No await stands above this point, so the giving is over before a caller gets the task
        // back. An earlier await would let Grant and HardResourcePurchase mark the promotion
        // bought before its rewards were given. The controller is disposed after the last chest
        // screen.
        using var popup = new IAPRewardPopupController(_popupController, null, _addressables);
        await popup.ShowItems(CreateItems(display));
        foreach (var chest in chests) await popup.ShowChest(chest);
    }

    /// <summary>Gives one reward of a promotion purchase and answers the entries to show for it.</summary>
    internal IEnumerable<BasePromotionReward> AddReward(BasePromotionReward reward, string source, string? promotionId)
    {
        // Gems, elixir and crystals carry the promotion id as SourceId; rewards given with plain
        // carry the source alone. Both are templates: a with expression copies them and leaves
        // them unchanged.
        var data = new ResourceGiverData { Source = source, SourceId = promotionId ?? "" };
        var plain = new ResourceGiverData { Source = source };
        // The reward is given on the call itself, even if the caller never enumerates the answer.
        // Turning this method into an iterator with yield would put off the giving until then.
        switch (reward)
        {
            case GemPromotionReward gem:
                _resourceGiver.GiveHard(data with { Amount = gem.Amount });
                break;
            case ElixirPromotionReward elixir:
                _resourceGiver.GiveElixir(data with { Amount = elixir.Amount });
                break;
            case CrystalPromotionReward crystal:
                _resourceGiver.GiveCrystal(data with { Amount = crystal.Amount });
                break;
            case CoinPromotionReward coin:
                _resourceGiver.GiveSoft(plain with { Amount = coin.Amount });
                break;
            case JettonPromotionReward jetton:
                _resourceGiver.GiveJetton(plain with { Amount = jetton.Amount }, MiniGameCoinSource.Promotion);
                break;
            case MysteryPagePromotionReward page:
                _resourceGiver.GiveMysteryPage(plain with { Amount = page.Amount });
                break;
            case ScrollPromotionReward scroll:
                _resourceGiver.GiveScrolls(plain with { Amount = scroll.Amount }, scroll.RareItemType);
                break;
            case RandomScrollPromotionReward randomScroll:
                // The split decides both what is given and what is shown: 3 scrolls of one type
                // and 2 of another mean two GiveScrolls calls and two entries, returned in place
                // of the random reward.
                var split = new List<BasePromotionReward>();
                foreach (var (type, count) in _scrolls.GetTypedScrolls(randomScroll.Amount))
                {
                    _resourceGiver.GiveScrolls(plain with { Amount = count }, type);
                    split.Add(new ScrollPromotionReward { Type = UniversalRewardType.Scroll, Amount = (long)count, RareItemType = type });
                }
                return split;
            case TimePotionPromotionReward potion:
                _freeTimeAcceleration.AddFreeAcceleration(potion.SlotId, (int)potion.Amount);
                break;
            // Must stay ahead of the card case, since a random card is also a CardPromotionReward
            // and the first match wins.
            case RandomCardPromotionReward randomCard:
                // The drawn id is stored in the reward object itself, so CreateItems later shows
                // the same card that was given. When no card is found the id becomes empty.
                randomCard.Id = _cardInfo.GetRandomCardId(randomCard.Rarity) ?? "";
                GiveCard(randomCard, source);
                break;
            case CardPromotionReward card:
                GiveCard(card, source);
                break;
            case WorkerPromotionReward worker:
                // Amount is the barrel's level and not a count: 5 asks for one worker barrel of
                // level 5. Dynamite works alike.
                _cannonSpawner.TrySpawnNewBarrel(new Worker { Level = (int)worker.Amount }, false);
                break;
            case DynamitePromotionReward dynamite:
                _cannonSpawner.TrySpawnNewBarrel(new Dynamite { Level = (int)dynamite.Amount }, false);
                break;
            case NoAdsPromotionReward:
                _noAds.DisableAdsPermanent();
                break;
            case TemporaryNoAdsPromotionReward temporary:
                _noAds.DisableAdsTemporary(temporary.Amount);
                break;
            case PromotionDailyReward daily:
                _dailyRewards.ActivateDailyReward(daily.Id, source, false);
                // The per-day rewards are returned for display only; this method gives none of
                // them and just activates the daily reward by its id. The daily entry itself adds
                // no item, because CreateItems only logs it.
                return [.. daily.RewardsPerDay, daily];
            default:
                Log.Error(string.Format("Unhandled case for promotion reward payout. Type {0}", reward.Type));
                break;
        }
        return [reward];
    }

    private void GiveCard(CardPromotionReward card, string source)
    {
        var container = _cards.CardContainer;
        // The unlock attempt comes before the amount, which is added whatever that attempt came
        // to.
        container.TryUnlockCard(card.Id);
        container.AddValueToCard(card.Id, card.Amount, source);
    }

    /// <summary>The items of the purchase-rewards screen, in the order of the rewards.</summary>
    internal List<RewardViewItem> CreateItems(IEnumerable<BasePromotionReward> rewards)
    {
        var items = new List<RewardViewItem>();
        var creator = ViewCreator;
        foreach (var reward in rewards)
        {
            // Types with an icon or item of their own come before the general
            // ResourcePromotionReward case, which takes icon and text from the reward. Random
            // cards match the card case and need the id that AddReward has drawn, so giving must
            // come before this call.
            switch (reward)
            {
                case CardPromotionReward card:
                    items.Add(creator.CreateCardItem(card.Id, card.Amount));
                    break;
                case WorkerPromotionReward worker:
                    items.Add(creator.CreateResourceItem(UniversalRewardType.Worker, worker.Amount, "worker_openchest_icon", "Worker"));
                    break;
                case DynamitePromotionReward dynamite:
                    items.Add(creator.CreateResourceItem(UniversalRewardType.Dynamite, dynamite.Amount, "dynamiteIcon", "DynamiteReward"));
                    break;
                case TemporaryNoAdsPromotionReward temporary:
                    items.AddRange(TemporaryNoAdsItems(temporary.Amount));
                    break;
                case PromotionDailyReward:
                    Log.Warning(string.Format("Unhandled promotion reward view on buy. Type {0}", reward.Type));
                    break;
                case NoAdsPromotionReward:
                    items.Add(creator.CreatePortraitItem(reward.Type, "", reward.PromotionBoughtIconName, ""));
                    break;
                case ResourcePromotionReward resource:
                    items.Add(creator.CreateResourceItem(reward.Type, resource.Amount, reward.PromotionBoughtIconName, reward.LocaleToken));
                    break;
                default:
                    items.Add(creator.CreatePortraitItem(reward.Type, "", reward.PromotionBoughtIconName, ""));
                    break;
            }
        }
        return items;
    }

    private IEnumerable<RewardViewItem> TemporaryNoAdsItems(long seconds)
    {
        // One reward fills two places on the screen, both with this duration text. As an iterator
        // the method does nothing until its result is enumerated, which AddRange and ToList do at
        // once.
        var time = UILocale.GetAliquotTimeWithWords(seconds, 1);
        yield return ViewCreator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, time, "temporaryNoAds", UniversalRewardType.TemporaryNoAds.ToName());
        yield return ViewCreator.CreatePortraitItem(UniversalRewardType.TemporaryNoAds, time, "doubleIncomeWithNoAds", "doubleIncomeWithNoAds");
    }

    /// <summary>Gives one bonus reward claimed on a mega promotion and shows it in its own popup.</summary>
    internal void GiveMegaPromotionReward(BonusRewardEvent claim)
    {
        var reward = claim.Reward;
        // Mega claims carry no SourceId, and this one template serves all the resources given
        // here.
        var data = new ResourceGiverData { Source = MegaSource };
        var creator = ViewCreator;
        // The cases give and show the reward themselves, without AddReward and CreateItems, so a
        // change to how a reward type is given has to be made in both switches. A type without a
        // case is only logged.
        switch (reward)
        {
            case GemPromotionReward gem:
                _resourceGiver.GiveHard(data with { Amount = gem.Amount });
                ShowOneRewardPopup([creator.CreateResourceItem(gem.Amount, "gem_openchest_icon", UniversalRewardType.Gem)]);
                break;
            case ElixirPromotionReward elixir:
                _resourceGiver.GiveElixir(data with { Amount = elixir.Amount });
                ShowOneRewardPopup([creator.CreateResourceItem(elixir.Amount, "elixir_openchest_icon", UniversalRewardType.Elixir)]);
                break;
            case CrystalPromotionReward crystal:
                _resourceGiver.GiveCrystal(data with { Amount = crystal.Amount });
                ShowOneRewardPopup([creator.CreateResourceItem(crystal.Amount, "crystal_openchest_icon", UniversalRewardType.Crystal)]);
                break;
            case CoinPromotionReward coin:
                _resourceGiver.GiveSoft(data with { Amount = coin.Amount });
                ShowOneRewardPopup([creator.CreateResourceItem(coin.Amount, "coins_openchest_icon", UniversalRewardType.Coin)]);
                break;
            case JettonPromotionReward jetton:
                _resourceGiver.GiveJetton(data with { Amount = jetton.Amount }, MiniGameCoinSource.MegaPromotion);
                ShowOneRewardPopup([creator.CreateResourceItem(jetton.Amount, "jettons_openchest_icon", UniversalRewardType.Jetton)]);
                break;
            case ScrollPromotionReward scroll:
                _resourceGiver.GiveScrolls(data with { Amount = scroll.Amount }, scroll.RareItemType);
                ShowOneRewardPopup([ScrollItem(scroll.RareItemType, scroll.Amount)]);
                break;
            case RandomScrollPromotionReward randomScroll:
                var items = new List<RewardViewItem>();
                foreach (var (type, count) in _scrolls.GetTypedScrolls(randomScroll.Amount))
                {
                    _resourceGiver.GiveScrolls(data with { Amount = count }, type);
                    items.Add(ScrollItem(type, count));
                }
                ShowOneRewardPopup(items);
                break;
            case TimePotionPromotionReward potion:
                _freeTimeAcceleration.AddFreeAcceleration(potion.SlotId, (int)potion.Amount);
                ShowOneRewardPopup([creator.CreatePortraitItem(UniversalRewardType.TimePotion, "+" + potion.Amount, reward.PromotionBoughtIconName, reward.LocaleToken)]);
                break;
            case RandomCardPromotionReward randomCard:
                // As in AddReward, the drawn id is written into the reward, and the popup reads it
                // from there to show the card that was given.
                randomCard.Id = _cardInfo.GetRandomCardId(randomCard.Rarity) ?? "";
                GiveCard(randomCard, MegaSource);
                ShowOneRewardPopup([creator.CreateCardItem(randomCard.Id, randomCard.Amount)]);
                break;
            case CardPromotionReward card:
                GiveCard(card, MegaSource);
                ShowOneRewardPopup([creator.CreateCardItem(card.Id, card.Amount)]);
                break;
            case WorkerPromotionReward worker:
                // The popup is started but not awaited, so the spawn below does not wait for the
                // player to close it.
                ShowOneRewardPopup([creator.CreateResourceItem(UniversalRewardType.Worker, worker.Amount, "worker_openchest_icon", "Worker")]);
                if (!_cannonSpawner.TrySpawnNewBarrel(new Worker { Level = (int)worker.Amount }, false)) Log.Warning("Couldn't spawn worker barrel.");
                break;
            case DynamitePromotionReward dynamite:
                ShowOneRewardPopup([creator.CreateResourceItem(UniversalRewardType.Dynamite, dynamite.Amount, "dynamiteIcon", "DynamiteReward")]);
                if (!_cannonSpawner.TrySpawnNewBarrel(new Dynamite { Level = (int)dynamite.Amount }, false)) Log.Warning("Couldn't spawn dynamite barrel.");
                break;
            case NoAdsPromotionReward:
                _noAds.DisableAdsPermanent();
                ShowOneRewardPopup([creator.CreatePortraitItem(UniversalRewardType.NoAds, "", "no_ads_reward_openchest_icon", "")]);
                break;
            case TemporaryNoAdsPromotionReward temporary:
                _noAds.DisableAdsTemporary(temporary.Amount);
                ShowOneRewardPopup(TemporaryNoAdsItems(temporary.Amount).ToList());
                break;
            case ChestPromotionReward chest:
                // All chests are added first and then handed over together, one entry per chest:
                // Amount 2 adds two.
                var screens = new List<ChestRewardWindow.ViewData>();
                for (var i = 0; i < chest.Amount; i++) screens.Add(_chestService.AddResources(chest.Id, ChestSource.Promotion, null));
                _chestService.ShowOpenChestPopups(screens);
                break;
            default:
                Log.Error(string.Format("Unsupported prize type {0}", reward.Type));
                break;
        }
    }

    /// <summary>
    /// Shared by the fixed and the random scroll cases, so that icon and title follow the scroll
    /// type in both.
    /// </summary>
    private RewardViewItem ScrollItem(RareItemType type, BigInteger amount) =>
        ViewCreator.CreateResourceItem(UniversalRewardType.Scroll, amount, type.GetScrollIcon(), type.GetScrollTitle());

    /// <summary>
    /// Dropping the task lets the synchronous claim handler return while the popup is still open.
    /// </summary>
    private void ShowOneRewardPopup(IReadOnlyList<RewardViewItem> items) => ShowOneRewardPopupAsync(items).Forget();

    private async Task ShowOneRewardPopupAsync(IReadOnlyList<RewardViewItem> items)
    {
        using var popup = new IAPRewardPopupController(_popupController, null, _addressables);
        await popup.ShowItems(items);
    }

    /// <summary>The open rewards of expiring mega promotions, given and shown together.</summary>
    internal void GiveAndShowAllMegaPromotionRewards(List<BasePromotionReward> rewards) =>
        GiveAndShowPromotionRewardsPopup(rewards, MegaSource, null).Forget();
}
