/*
 * Credits the prizes of a move and prepares the popups that show them. GiveAllRewards walks the
 * open results and calls GiveReward, which credits a prize at once, reports it to analytics and
 * returns a function that opens its popup. The caller can therefore save between crediting and
 * showing. Time potions are the exception: they are given when their function is run. Each popup
 * gets its own controller, which is disposed when the popup is done.
 */
using Runtime.Analytics.Events;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.ResourcesNew;
using Kind = Runtime.Analytics.Events.StorageMiniGameRewardReceivedEventData.RewardKind;

namespace Runtime.Meta.MiniGames.Storage;

public sealed partial class StorageMiniGame
{
    /// <summary>
    /// The source recorded with resources and card pieces; time potions use the constant below.
    /// </summary>
    public const string RewardSource = "warehouse_mini_game";
    private const string TimePotionSource = "mini_game";

    /// <summary>
    /// Shared by prizes with nothing to show, so callers can run each returned function without a
    /// null check.
    /// </summary>
    private static readonly Func<Task> NoPopup = static () => Task.CompletedTask;

    /// <summary>
    /// Credits the prizes of a move, the basic ones first and the ultimate ones last, producing each prize's popup task.
    /// Lazy: a prize is credited when the sequence reaches it. Boosters credit nothing and have no popup.
    /// </summary>
    public IEnumerable<Func<Task>> GiveAllRewards(IEnumerable<OpenResult> openResults)
    {
        // False sorts before true and the sort is stable, so basic A, ultimate U, basic B become
        // A, B, U. OrderBy reads the whole input before the first prize is credited.
        foreach (var result in openResults.OrderBy(static r => r.IsUltimate))
        {
            var prize = result.RewardConfig;
            if (prize == null) continue;
            if (prize.RewardType.IsBooster())
            {
                // Boosters are still reported, with an amount of 1, although the caller gets no
                // popup for them.
                Report(Kind.Booster, prize.RewardType.ToAnalyticsName(), BigInteger.One);
                continue;
            }
            yield return GiveReward(prize, result.IsUltimate);
        }
    }

    /// <summary>Credits one prize now and returns its popup task, which does nothing until it is run.</summary>
    public Func<Task> GiveReward(StorageMiniGameRewardConfig rewardConfig, bool isUltimate)
    {
        // Splits the type into a plain kind for the switch and the game mode the resource is
        // credited to.
        var (type, mode) = rewardConfig.RewardType.Simplify();
        // Taken from the full type, not the simplified one; chests and scrolls replace it below.
        var reported = rewardConfig.RewardType.ToAnalyticsName();
        BigInteger amount;
        Func<Task> popup;
        switch (type)
        {
            case UniversalRewardType.Gem:
                // Worked out once, so the credited, shown and reported amounts are the same.
                amount = Amount(rewardConfig);
                _resourceGiver.GiveHard(Gift(amount, mode));
                popup = Items(new RewardViewItem(amount, "gem_openchest_icon", UniversalRewardType.Gem));
                break;
            case UniversalRewardType.Elixir:
                amount = Amount(rewardConfig);
                _resourceGiver.GiveElixir(Gift(amount, mode));
                popup = Items(new RewardViewItem(amount, "elixir_openchest_icon", UniversalRewardType.Elixir));
                break;
            case UniversalRewardType.Chest:
                amount = BigInteger.One;
                // A chest is reported by its id, so analytics can tell one chest from another.
                reported = rewardConfig.ChestId;
                var chest = _chestService?.AddResources(rewardConfig.ChestId, ChestSource.MiniGame, null);
                // Without a chest service or chest data there is no popup, but the prize is still
                // reported.
                popup = chest == null ? NoPopup : () => ShowChestRewardPopup(chest);
                break;
            case UniversalRewardType.Jetton:
                amount = Amount(rewardConfig);
                _resourceGiver.GiveJetton(Gift(amount, mode), Analytics.Events.MiniGameCoinSource.Undefined);
                popup = Items(new RewardViewItem(amount, "jettons_openchest_icon", UniversalRewardType.Jetton));
                break;
            case UniversalRewardType.Worker:
                amount = BigInteger.One;
                // One run of the formula serves both the spawned worker and the popup, which shows
                // the level in place of an amount.
                var level = _universalRewardFormulaInfo.ParseWorkerLevelFormula(rewardConfig.ValueFormula)();
                SpawnWorker(rewardConfig.RewardType, level);
                popup = Items(new RewardViewItem(level, "worker_openchest_icon", UniversalRewardType.Worker, NameKey: "Worker"));
                break;
            case UniversalRewardType.TimePotion:
                amount = BigInteger.One;
                // Nothing is credited yet: the potion is given inside the returned function, so
                // the caller has to run it.
                popup = () => GiveTimePotion(rewardConfig);
                break;
            case UniversalRewardType.RandomCard:
                amount = Amount(rewardConfig);
                popup = GiveCards((int)Amount(rewardConfig));
                break;
            case UniversalRewardType.Crystal:
                amount = Amount(rewardConfig);
                _resourceGiver.GiveCrystal(Gift(amount, mode));
                popup = Items(new RewardViewItem(amount, "crystal_openchest_icon", UniversalRewardType.Crystal));
                break;
            case UniversalRewardType.RandomScroll:
                amount = Amount(rewardConfig);
                reported = "scroll";
                popup = GiveScrolls(amount, mode);
                break;
            default:
                // An unsupported type credits nothing and is reported with an amount of 0.
                amount = BigInteger.Zero;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unsupported prize type {0}", rewardConfig.RewardType));
                popup = NoPopup;
                break;
        }
        // Comes after the crediting calls, so the jetton balance in the event is read after them.
        Report(isUltimate ? Kind.Ultimate : Kind.Basic, reported, amount);
        return popup;
    }

    // A worker with no free cell waits in the reward buffer as the reward system's workers do: the player paid for it.
    private void SpawnWorker(UniversalRewardType type, int level)
    {
        if (_rewardSystem != null)
        {
            // Covers the case without a free cell, so this path needs no check of the result.
            _rewardSystem.SpawnBarrelsOrBuffer(1, level, type, Source.MiniGame);
            return;
        }
        // The way without a reward system. A missing spawner gives null, which also counts as
        // failed, and the worker is then only logged.
        if (_fromCannonSpawner?.TrySpawnNewBarrel(new Worker { Level = level }, withAnimation: false) != true)
            Log.Warning("Couldn't spawn worker barrel.");
    }

    /// <summary>
    /// Parses and runs the formula on each call; callers that need one consistent value keep the
    /// result.
    /// </summary>
    private BigInteger Amount(StorageMiniGameRewardConfig config) =>
        _universalRewardFormulaInfo.ParseResourceValueFormula(config.ValueFormula)();

    private static ResourceGiverData Gift(BigInteger amount, Events.GameMode mode) =>
        new() { Amount = amount, Source = RewardSource, GameMode = mode };

    /// <summary>
    /// Draws and credits the cards at once; only the popup waits. Without a card service, or with a
    /// count of 0 or less, the list stays empty and Items returns NoPopup.
    /// </summary>
    private Func<Task> GiveCards(int count)
    {
        var items = new List<RewardViewItem>();
        if (_randomCardsService is { } cards && count > 0)
        {
            var groups = cards.GetRandomCardsGroups(count, _config.MiniGameCardDropChances, _data.RandomCardsDropHistory);
            var container = _userData.CardContainer;
            foreach (var (id, pieces) in groups)
            {
                container.TryUnlockCard(id);
                container.AddValueToCard(id, pieces, RewardSource);
                // One popup entry per card id, with its pieces as the amount.
                items.Add(new RewardViewItem(pieces, id, UniversalRewardType.RandomCard, CardId: id));
            }
        }
        return Items(items.ToArray());
    }

    /// <summary>
    /// Splits the total into scroll kinds, then credits each kind and gives it its own popup entry.
    /// Without a scroll provider nothing is credited and no popup opens.
    /// </summary>
    private Func<Task> GiveScrolls(BigInteger amount, Events.GameMode mode)
    {
        var items = new List<RewardViewItem>();
        if (_scrollsInfoProvider is { } scrolls)
        {
            foreach (var (kind, pieces) in scrolls.GetTypedScrolls(amount))
            {
                _resourceGiver.GiveScrolls(Gift(pieces, mode), kind);
                items.Add(new RewardViewItem(pieces, kind.GetScrollIcon(), UniversalRewardType.Scroll, NameKey: kind.GetScrollTitle()));
            }
        }
        return Items(items.ToArray());
    }

    /// <summary>
    /// Runs in the popup phase of a move, after Save, and completes when the reward system has
    /// finished with the potion.
    /// </summary>
    private async Task GiveTimePotion(StorageMiniGameRewardConfig config)
    {
        if (_rewardSystem == null) return;
        // Wraps the prize as a universal reward so the reward system can apply it; the formula is
        // passed on unevaluated.
        var reward = new UniversalRewardConfig(config.RewardType, config.ValueFormula, TimePotionSource, "", "", RarityType.Common,
            RareItemType.Undefined, 1f, "", default);
        await _rewardSystem.GiveRewardAsync(reward, TimePotionRewardType.ApplyNow, null, null);
    }

    /// <summary>
    /// An empty list gives NoPopup, so a draw without cards or scrolls does not open an empty
    /// window.
    /// </summary>
    private Func<Task> Items(params RewardViewItem[] items) => items.Length == 0 ? NoPopup : () => ShowRewardPopup(items);

    private void Report(Kind kind, string rewardType, BigInteger amount) =>
        _events?.OnRewardReceived(new StorageMiniGameRewardReceivedEventData
        {
            FieldId = _data.FieldId,
            Type = kind,
            RewardType = rewardType,
            Amount = amount,
            CoinsCurrency = _jettons.JettonResource.Value,
        });

    /// <summary>Shows reward items in the shared reward popup and completes when it closed.</summary>
    public async Task ShowRewardPopup(IReadOnlyList<RewardViewItem> items)
    {
        // Without a popup controller the method completes at once; the items were credited before
        // this point, so only the display is lost.
        if (_popupController == null) return;
        var controller = _popupController.CreateController<IAPRewardPopupController>();
        try
        {
            await controller.ShowItems(items);
        }
        finally
        {
            // Runs also when showing fails or is cancelled, so the controller does not outlive its
            // popup.
            controller.Dispose();
        }
    }

    /// <summary>Shows an opened chest's screen and completes when it closed.</summary>
    public async Task ShowChestRewardPopup(ChestRewardWindow.ViewData chestViewData)
    {
        // As with the items, a missing controller skips only the screen: the chest was already
        // added in GiveReward.
        if (_popupController == null) return;
        var controller = _popupController.CreateController<IAPRewardPopupController>();
        try
        {
            await controller.ShowChest(chestViewData);
        }
        finally
        {
            controller.Dispose();
        }
    }
}
