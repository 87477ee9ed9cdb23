/*
 * Reports the items window being opened, an item being upgraded and a crystal reward being given.
 * Subscribe connects the window stream and the two item service streams to one handler each. The
 * streams say only what happened, so the handlers read levels, balances and spent crystals from
 * the shared user data and resource providers when they run. The figures therefore show the state
 * at that moment, and depend on the publisher having changed it beforehand.
 */
using Runtime.Data.Config.Items;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;

namespace Runtime.Analytics.Events;

/// <summary>The items window opened, item upgrades and the crystal rewards of the items.</summary>
public sealed class ItemEvents : AnalyticsEventBase
{
    private readonly WindowController _windows;
    private readonly IElixirResourceProvider _elixir;
    private readonly ICrystalResourceProvider _crystals;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly ItemsService _items;
    private readonly IRewardSystem _rewardSystem;
    private readonly GlobalConfigContainer _globalConfig;

    public ItemEvents(IAnalytics analyticsService, WindowController windows, IElixirResourceProvider elixir, ICrystalResourceProvider crystals,
        GlobalUserDataContainer globalUserData, ItemsService items, IRewardSystem rewardSystem, GlobalConfigContainer globalConfig) : base(analyticsService)
    {
        _windows = windows ?? throw new ArgumentNullException(nameof(windows));
        _elixir = elixir ?? throw new ArgumentNullException(nameof(elixir));
        _crystals = crystals ?? throw new ArgumentNullException(nameof(crystals));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _items = items ?? throw new ArgumentNullException(nameof(items));
        _rewardSystem = rewardSystem ?? throw new ArgumentNullException(nameof(rewardSystem));
        _globalConfig = globalConfig ?? throw new ArgumentNullException(nameof(globalConfig));
    }

    /// <summary>
    /// Read anew on each access, so the three events report the running total as it stands when
    /// they are built.
    /// </summary>
    private BigInteger CrystalsSpent => _globalUserData.MiscData.ReadOnly.CrystalsSpent;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // The stream carries the types of opened windows, hence the filter: without it, opening
        // another window would also count as items_open.
        disposable.Add(_windows.WindowsOpenStream.Where(static t => t == typeof(ItemsWindowProvider))
            .Subscribe(this, static (_, self) => self.OnItemsOpen()));
        disposable.Add(_items.ItemUpgraded.Subscribe(this, static (type, self) => self.OnItemUpgraded(type)));
        disposable.Add(_items.CrystalRewardGiven.Subscribe(this, static (config, self) => self.OnCrystalRewardGiven(config)));
    }

    private void OnItemsOpen()
    {
        var spent = CrystalsSpent;
        // The clamped lookup supplies the reward used for the index stored in the player's data;
        // the second part of its result is not needed here.
        var (reward, _) = _globalConfig.ItemsConfig.GetCrystalsRewardClamped(_globalUserData.MiscData.ReadOnly.CrystalsRewardIndex);
        // Crystals still to be spent before that reward, held at zero from below. With a reward at
        // 100 crystals, 30 spent gives 70, while 130 spent gives 0 and not -30.
        var missing = BigInteger.Max(BigInteger.Zero, reward.Crystals - spent);
        Send(new AnalyticsEventInfo("items_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("amount_current", spent)
            .With("amount", missing)
            .With("soft2_currency", _crystals.CrystalReadOnly.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnItemUpgraded(ItemType type)
    {
        var levels = new Dictionary<string, int>();
        // Collects the levels of the whole container, so items_level shows the full set beside
        // item_level, which is the upgraded item alone.
        foreach (var (kind, item) in _globalUserData.ItemsContainer) levels[kind.ToString()] = item.Level;
        Send(new AnalyticsEventInfo("items_upgrade")
            .With("id", type.ToString())
            .With("item_level", _items.GetItemData(type).Item.Level.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .With("items_level", levels)
            .With("amount_current", CrystalsSpent)
            .With("soft_currency", _elixir.ElixirReadOnly.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .With("soft2_currency", _crystals.CrystalReadOnly.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnCrystalRewardGiven(UniversalRewardConfig config)
    {
        // Chests are keyed by their config id, because the type name alone would not tell one
        // chest from another; other rewards use the analytics name of their type.
        var key = config.Type == UniversalRewardType.Chest ? config.Id : config.Type.ToAnalyticsName();
        Send(new AnalyticsEventInfo("items_upgrade_reward")
            .With("amount_current", CrystalsSpent)
            .With("json_str", new Dictionary<string, BigInteger> { [key] = _rewardSystem.GetValue(config, false) }));
    }
}
