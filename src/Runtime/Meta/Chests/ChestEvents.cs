/*
 * Turns chest openings into one "chest_open" analytics event each. Openings arrive on two paths:
 * the open stream of ChestService, which carries config and content, and chest rewards from the
 * reward events, whose config must first be looked up by id. Both paths end in the OnChestOpen
 * overload that takes a config and its content, which builds and sends the event.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Info.Items;
using Runtime.Meta.Chests;

namespace Runtime.Meta.Chests;

/// <summary>Every chest opened in the main world, with the elixir, cards, jettons and scroll kinds it held.</summary>
public sealed class ChestEvents : AnalyticsEventBase
{
    private readonly ChestService _chestService;
    private readonly IChestFormulaInfo _chestFormulaInfo;
    private readonly SpecificConfigContainer _config;
    private readonly MagicLevelInfoProvider _magicLevel;
    private readonly IRewardEvents _rewardEvents;

    private readonly IWorldMode _world;

    public ChestEvents(IAnalytics analyticsService, ChestService chestService, IChestFormulaInfo chestFormulaInfo, SpecificConfigContainer config,
        MagicLevelInfoProvider magicLevel, IRewardEvents rewardEvents, IWorldMode world) : base(analyticsService)
    {
        _world = world;
        _chestService = chestService ?? throw new ArgumentNullException(nameof(chestService));
        _chestFormulaInfo = chestFormulaInfo ?? throw new ArgumentNullException(nameof(chestFormulaInfo));
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _magicLevel = magicLevel ?? throw new ArgumentNullException(nameof(magicLevel));
        _rewardEvents = rewardEvents ?? throw new ArgumentNullException(nameof(rewardEvents));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // The instance is passed as state to static lambdas, so the callbacks capture nothing.
        disposable.Add(_chestService.ChestOpenStream.Subscribe(this, static (data, self) => self.OnChestOpen(data.ChestConfig, data.ChestRewards)));
        disposable.Add(_rewardEvents.RewardReceived.Where(static e => e.Reward.Type == UniversalRewardType.Chest)
            .Subscribe(this, static (e, self) => self.OnChestOpen(e)));
    }

    private void OnChestOpen(Meta.Rewards.RewardEvent reward)
    {
        if (!_world.IsMainMode) return;
        var config = _config.Chests.Get(reward.Reward.Id ?? "");
        // The event needs both the definition and the rolled content, so a reward with an unknown
        // chest id or without content is dropped silently.
        if (config == null || reward.Reward.ChestRewards == null) return;
        OnChestOpen(config, reward.Reward.ChestRewards);
    }

    internal void OnChestOpen(ChestConfig config, ChestRewardsBase content)
    {
        // Checked here as well because the stream subscription calls this overload directly.
        if (!_world.IsMainMode) return;
        var bonus = _magicLevel.ChestBonus;
        // Card counts are computed from the config and the current magic-level bonus, not counted
        // from the content. With a total of 50 and guaranteed groups of 12 and 8, fixed is 20 and
        // flex is 30.
        var total = config.GetCardsCount(_chestFormulaInfo, bonus).TotalCards;
        var fixedCards = config.GetGuaranteedCardCounts(_chestFormulaInfo, bonus, _config.Cards).Sum(static c => c.TotalCards);
        // The scroll figure is the number of entries, not their sum: 10 of one kind and 5 of
        // another report 2.
        Send(new AnalyticsEventInfo("chest_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", config.Id)
            .With("type", ChestExtensions.ChestVisualTypeToAnalytics(config.Type))
            .With("elixir_amount", Digits(content.Elixirs))
            .With("fixed_cards_amount", Digits(fixedCards))
            .With("flex_cards_amount", Digits(total - fixedCards))
            .With("jettons_amount", Digits(content.Jettons))
            .With("scrolls_amount", Digits(content.Scrolls.Count)));
    }

    /// <summary>
    /// Int counts convert implicitly to BigInteger, so they share this culture-independent format
    /// with the large amounts.
    /// </summary>
    private static string Digits(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
