using Runtime.Common.Ui;
using Runtime.Data.Info.Items;
using Runtime.Tutorial;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// What the key-track payers share: on entering the event they wait until nothing is in the way and pay what
/// is due, a run started from a stream never throws to it, and the rows are built and reported the same way.
/// </summary>
public abstract class BattlePassKeyRewardServiceBase : IDisposable
{
    private readonly ClearAndSafeUiCondition? _clearAndSafeUiCondition;
    private readonly PopupController? _popupController;
    private readonly TutorialService? _tutorialService;
    private readonly string _buildTag;

    protected readonly EventRewardConfigsProvider RewardConfigs;
    protected readonly UserDataContainer UserData;
    protected readonly IKeyResourceProvider KeyResourceProvider;
    protected readonly BattlePassRewardController RewardController;
    private protected readonly BattlePassRewardRows Rows;
    protected readonly CompositeDisposable Disposable = new();
    private readonly CancellationTokenSource _cts = new();

    protected BattlePassKeyRewardServiceBase(EventRewardConfigsProvider rewardConfigs, UserDataContainer userData,
        IKeyResourceProvider keyResourceProvider, BattlePassRewardController rewardController, SuperGiver superGiver,
        IEventCrownRewardFormulaInfo formulaInfo, ClearAndSafeUiCondition? clearAndSafeUiCondition, PopupController? popupController,
        TutorialService? tutorialService, BattlePassAnalyticsSignals? analyticsSignals, MagicLevelInfoProvider? magicLevel,
        ItemsService? itemsService, string buildTag)
    {
        RewardConfigs = rewardConfigs;
        UserData = userData;
        KeyResourceProvider = keyResourceProvider;
        RewardController = rewardController;
        _clearAndSafeUiCondition = clearAndSafeUiCondition;
        _popupController = popupController;
        _tutorialService = tutorialService;
        _buildTag = buildTag;
        Rows = new BattlePassRewardRows(formulaInfo, magicLevel, itemsService, superGiver, analyticsSignals);
    }

    /// <summary>No tutorial of any kind is running.</summary>
    public bool AdditionalCondition() => _tutorialService is not { IsActive: true } && _tutorialService is not { IsNonHintRunning: true };

    public void Dispose()
    {
        _cts.Cancel();
        _cts.Dispose();
        Disposable.Dispose();
    }

    /// <summary>Once the player sees the event with nothing in the way, pays what is still unclaimed.</summary>
    public async Task OnEnterEvent()
    {
        try
        {
            await BattlePassEntryWait.Run(_clearAndSafeUiCondition, _popupController, AdditionalCondition, _cts.Token);
            await PayOnEntry();
        }
        catch (OperationCanceledException)
        {
            Log.Warning("[BattlePass] OnEnterEvent отменён (сцена перезагрузилась)");
        }
        catch (ObjectDisposedException)
        {
            Log.Warning("[BattlePass] OnEnterEvent прерван — сервис уже уничтожен (сцена перезагрузилась)");
        }
        catch (Exception e)
        {
            Log.Error("[BattlePass] " + e);
        }
    }

    public void RaiseAwardAnalytics(int level, int slot, List<Reward>? built, int index) => Rows.RaiseAwardAnalytics(level, slot, built, index);

    protected abstract Task PayOnEntry();

    /// <summary>Runs a payment started from a stream: errors are logged, never thrown to the stream.</summary>
    protected static async void RunLogged(Func<Task> pay)
    {
        try
        {
            await pay();
        }
        catch (Exception e)
        {
            Log.Error("[BattlePass] " + e);
        }
    }

    protected List<Reward>? Build(BattlePassRewardData? row) =>
        Rows.Build(RewardConfigs.SwapCompassRewardIfNeeded(BattlePassRewardRows.ConvertBPReward(row, "[BattlePass] ")), _buildTag);
}
