/*
 * Applies a configured reward and describes what is still left to show or place. Give handles
 * chests, field entities, potions, passes and daily rewards in a first switch; the other kinds get
 * their amount computed, are paid in a second switch and yield popup tiles. The result is a Given,
 * whose delegates let the caller decide when the popup opens and when barrels are spawned. The
 * detached variant fills ShowDetached and the awaited one fills Show, so a caller has to read the
 * member that matches the flag it passed.
 */
using Runtime.Analytics.Events;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Rewards;

public sealed partial class RewardSystem
{
    /// <summary>The picture of every kind whose reward popup item always shows the same one, by plain kind.</summary>
    public static readonly IReadOnlyDictionary<UniversalRewardType, string> PopupIcons = new Dictionary<UniversalRewardType, string>
    {
        [UniversalRewardType.Worker] = "worker_openchest_icon",
        [UniversalRewardType.Dynamite] = "dynamiteIcon",
        [UniversalRewardType.Gem] = "gem_openchest_icon",
        [UniversalRewardType.Elixir] = "elixir_openchest_icon",
        [UniversalRewardType.Jetton] = "jettons_openchest_icon",
        [UniversalRewardType.Coin] = "coins_openchest_icon",
        [UniversalRewardType.NoAds] = "no_ads_reward_openchest_icon",
        [UniversalRewardType.MysteryPage] = "mystery_page_openchest_icon",
        [UniversalRewardType.Crystal] = "crystal_openchest_icon",
        [UniversalRewardType.TemporaryNoAds] = "temporaryNoAds",
        [UniversalRewardType.Key] = "keys_openchest_icon",
        [UniversalRewardType.Compass] = "compassIcon",
        [UniversalRewardType.TemporaryCoinsX2] = "doubleIncomeWithNoAds",
        [UniversalRewardType.TimePotion] = "time_potion_openchest_icon",
    };

    // What one giving did: the analytics value, and the view and spawn steps each variant sequences its own way.
    private sealed class Given
    {
        /// <summary>
        /// Both flags start true; a daily-rewards reward turns off just the callback, and
        /// Unsupported turns off both.
        /// </summary>
        public bool Supported = true;
        public bool InvokeCallback = true;
        /// <summary>
        /// The unit depends on the kind: an amount for resources, the level for workers and
        /// dynamite, seconds for timed bonuses, the number of chests, 1 for a pass or daily
        /// rewards, and 0 for permanent no-ads.
        /// </summary>
        public BigInteger AnalyticsValue;

        // Shows the popup when awaited.
        public Func<Task>? Show;

        // Shows the popup without waiting (the detached variant).
        public Action? ShowDetached;

        // A view already started at giving time (time potions).
        public Task? Started;

        // Workers and dynamite: placed after the view was shown or started.
        public Action? Spawn;

        /// <summary>
        /// One shared instance for every failed giving. Its fields are mutable, so a caller must
        /// not write to it, or later failures would carry the change.
        /// </summary>
        public static readonly Given Unsupported = new() { Supported = false, InvokeCallback = false };
    }

    /// <summary>
    /// Balances and services are changed before this returns, so skipping the popup does not undo
    /// the reward. Workers and dynamite are the exception: they exist only once the caller runs
    /// Spawn.
    /// </summary>
    private Given Give(UniversalRewardConfig config, TimePotionRewardType timePotionType, ChestRewards? chestRewards, bool detachedVariant)
    {
        // Branches use the plain type, while config.Type is kept for tiles and buffered rewards,
        // so a kind tied to one world stays tied to it.
        var (type, mode) = config.Type.Simplify();
        var given = new Given();
        switch (type)
        {
            case UniversalRewardType.Chest:
                // The detached variant drops content fixed in advance and passes null instead.
                return GiveChests(config, detachedVariant ? null : chestRewards, detachedVariant);
            case UniversalRewardType.Worker or UniversalRewardType.Dynamite:
            {
                // Analytics and the single tile carry the level, not the count: two workers of
                // level 5 report 5 and show one tile with 5, and Spawn then tries two barrels.
                var (count, level) = GetCountAndLevelLeveledEntity(config);
                given.AnalyticsValue = level;
                var source = SourceExtensions.ToSource(config.Source);
                given.Spawn = () => SpawnBarrelsOrBuffer(count, level, config.Type, source);
                var item = Item(level, PopupIcons[type], config.Type);
                return WithView(given, [item], detachedVariant);
            }
            case UniversalRewardType.TimePotion:
                // A detached potion goes to its shop slot, whatever potion type the caller asked
                // for.
                return GiveTimePotion(config, detachedVariant ? TimePotionRewardType.AddShopSlot : timePotionType, detachedVariant);
            // Leaves only the first switch; the second has no case for a pass, so its default logs
            // the kind and returns Unsupported.
            case UniversalRewardType.PremiumPass when detachedVariant:
                break;
            case UniversalRewardType.PremiumPass:
                return GivePremiumPass(config, given);
            case UniversalRewardType.DailyRewards:
                // The daily-reward service shows its own popup.
                dailyRewardsService?.ActivateDailyReward(config.Id, config.Source, withView: true);
                // Carries no show step, since a popup from here would come on top of the service's
                // own.
                return new Given { InvokeCallback = false, AnalyticsValue = BigInteger.One };
        }

        var value = GetValue(config, false);
        given.AnalyticsValue = value;
        // Shared by the resource cases; where one needs a source id or another amount, "with"
        // makes a changed copy and leaves this one as it is.
        var data = new ResourceGiverData { Amount = value, Source = config.Source, GameMode = mode };
        var giver = resourceGiver;
        List<RewardViewItem>? items;
        switch (type)
        {
            case UniversalRewardType.Gem:
                giver.GiveHard(data with { SourceId = config.SourceId });
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.Elixir:
                giver.GiveElixir(data with { SourceId = config.SourceId });
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.Jetton:
                giver.GiveJetton(data, MiniGameCoinSource.Undefined);
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.Coin:
                giver.GiveSoft(data);
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard:
            {
                // The drawn id is kept in a local so that the unlock, the added amount and the
                // tile all concern the same card; drawing again could give another.
                var id = type == UniversalRewardType.RandomCard ? cardInfoProvider.GetRandomCardId(config.Rarity) ?? "" : config.Id;
                var cards = cardsResourceProvider.CardContainer;
                cards.TryUnlockCard(id);
                cards.AddValueToCard(id, value, config.Source);
                items = [CreateViewCreator().CreateCardItem(id, value)];
                break;
            }
            case UniversalRewardType.NoAds:
                noAdsService?.DisableAdsPermanent();
                // Replaces the computed value, because a permanent switch has no amount to report.
                given.AnalyticsValue = BigInteger.Zero;
                items = [Item(BigInteger.Zero, PopupIcons[type], UniversalRewardType.NoAds)];
                break;
            case UniversalRewardType.MysteryPage:
                giver.GiveMysteryPage(data);
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.Crystal:
                giver.GiveCrystal(data with { SourceId = config.SourceId });
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.RandomScroll:
                items = [];
                // The total is split by kind, and each share replaces the total in the copied
                // data. If 5 splits into 3 and 2, there are two calls and two tiles, while
                // analytics keeps 5. Without a provider the split is empty.
                foreach (var (kind, amount) in scrollsInfoProvider?.GetTypedScrollsWithSoftUnlock(value) ?? new Dictionary<Data.User.Items.RareItemType, BigInteger>())
                {
                    giver.GiveScrolls(data with { Amount = amount }, kind);
                    items.Add(ScrollItem(amount, kind));
                }
                break;
            case UniversalRewardType.Scroll:
                giver.GiveScrolls(data, config.ItemType);
                items = [ScrollItem(value, config.ItemType)];
                break;
            case UniversalRewardType.TemporaryNoAds:
            {
                // Converted before the service call, so a value beyond the range of long throws
                // with nothing switched on. One reward gives two tiles with the same seconds: the
                // time without ads and the doubled income.
                var seconds = (long)value;
                noAdsService?.DisableAdsTemporary(seconds);
                given.AnalyticsValue = seconds;
                items = [Item(seconds, PopupIcons[type], UniversalRewardType.TemporaryNoAds), Item(seconds, PopupIcons[UniversalRewardType.TemporaryCoinsX2], UniversalRewardType.TemporaryNoAds, UniversalRewardType.DoubleIncome)];
                break;
            }
            case UniversalRewardType.Key:
                // Keys open the offered event's chests, so they count on that event's level, whichever world gives them.
                keyResourceProvider.KeyResource.ReadWrite.IncrementWithRedrawByLevel(value, events?.EventLevel ?? userDataContainer.Persistent.ReadOnly.Level, withSound: true);
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.Compass:
                giver.GiveCompass(data);
                items = [Item(value, PopupIcons[type], config.Type)];
                break;
            case UniversalRewardType.TemporaryCoinsX2:
            {
                var seconds = (long)value;
                vipIncomeMultiplierService?.ActivateBonus(seconds);
                given.AnalyticsValue = seconds;
                items = [Item(seconds, PopupIcons[type], UniversalRewardType.TemporaryCoinsX2)];
                break;
            }
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Non supported type of reward {0}", config.Type));
                return Given.Unsupported;
        }
        return WithView(given, items, detachedVariant);
    }

    private Given WithView(Given given, List<RewardViewItem> items, bool detachedVariant)
    {
        // The popup is wrapped in a delegate, so building the result opens nothing; exactly one of
        // the two members is set.
        if (detachedVariant) given.ShowDetached = () => ShowRewardPopup(items);
        else given.Show = () => ShowRewardPopupAsync(items);
        return given;
    }

    // Nothing is given: the item only shows the pass.
    private Given GivePremiumPass(UniversalRewardConfig config, Given given)
    {
        // Without the zone theme's ticket art there is no tile, and the pass is reported as
        // unsupported.
        if (PremiumPassItem(config, addressablesService) is not { } item)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RewardSystem> Cannot creat reward with type {0}", config.Type));
            return Given.Unsupported;
        }
        given.AnalyticsValue = BigInteger.One;
        return WithView(given, [item], detachedVariant: false);
    }

    /// <summary>The pass's item: the ticket of the config's zone theme, named by the config's id; none without the theme's art.</summary>
    internal static RewardViewItem? PremiumPassItem(UniversalRewardConfig config, AddressablesService? addressables) =>
        addressables != null && addressables.TryGetZoneTicket(config.AdventureVisualType, out var key, out var ticket)
            ? new RewardViewItem(BigInteger.Zero, key, UniversalRewardType.PremiumPass, PassName(config.Id), AmountText: "", Icon: ticket)
            : null;

    // A pass is named by its id, which the texts hold for every shipped pass; a pass given with no id reads as the kind.
    private static string? PassName(string id) => string.IsNullOrEmpty(id) ? UniversalRewardType.PremiumPass.ToName() : id;

    private Given GiveChests(UniversalRewardConfig config, ChestRewards? chestRewards, bool detachedVariant)
    {
        // A count of 3 calls AddResources three times now, each with the same fixed content if
        // there is any, and queues three views. A count of zero or less leaves the list empty, so
        // showing it ends at once.
        var count = GetValue(config, true);
        var views = new List<ChestRewardWindow.ViewData>();
        var source = ChestSourceExtensions.GetSource(config.Source);
        for (var i = BigInteger.Zero; i < count; i++)
            views.Add(chestService.AddResources(config.Id, source, chestRewards));
        var given = new Given { AnalyticsValue = count };
        // The discarded task lets the caller go on without waiting; the popups still follow one
        // another.
        if (detachedVariant) given.ShowDetached = () => _ = ShowChestPopupsAsync(views);
        else given.Show = () => ShowChestPopupsAsync(views);
        return given;
    }

    private async Task ShowChestPopupsAsync(IReadOnlyList<ChestRewardWindow.ViewData> views)
    {
        // Each popup is awaited before the next is requested, which keeps several chests from
        // opening over each other.
        foreach (var view in views) await chestService.ShowOpenChestPopup(view);
    }

    // Each tile is named under its number after its kind; the doubled income is the perk the time without ads brings along.
    internal static RewardViewItem Item(BigInteger amount, string spriteKey, UniversalRewardType type, UniversalRewardType? named = null) =>
        new(amount, spriteKey, type, (named ?? (type == UniversalRewardType.TemporaryCoinsX2 ? UniversalRewardType.DoubleIncome : type)).ToName());

    /// <summary>
    /// Icon and title come from the scroll kind, so tiles of a random split can be told apart.
    /// </summary>
    private static RewardViewItem ScrollItem(BigInteger amount, RareItemType kind) =>
        new(amount, kind.GetScrollIcon(), UniversalRewardType.Scroll, kind.GetScrollTitle());
}
