/*
 * Runs one surprise popup from the first pick to the played rewards. `Open` must come before
 * `Show`, which loads the rewards, subscribes to the clicks and waits for the player to finish.
 * Picking a box leads to `OpenNext` and paying to `PayForNext`; both change the opening count or
 * the bottom state and then call `UpdateView`, which rebuilds the whole view data from the fields.
 * The reward views gathered on the way are turned into stages by `BuildStages` and handed to the
 * rewards popup.
 */
using Runtime.Meta.Surprise;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window.Shop;

namespace Runtime.UI.Popup.Surprise;

/// <summary>
/// The surprise popup at the end of a level: the player opens gift boxes one at a time, paying each further
/// opening as priced, then takes the rewards, which the end-of-event rewards popup plays stage by stage.
/// </summary>
public class SurprisePopupController
{
    /// <summary>
    /// Pause between boxes when a single opening gives several rewards.
    /// </summary>
    public const float UncoverDelaySeconds = 0.75f;

    /// <summary>
    /// Only the popup controller is required at construction. `Show` also insists on the rewards
    /// and surprise info services; without any of the others the popup still runs on fallbacks such
    /// as zero gems or no loaded ad.
    /// </summary>
    private readonly SpecificConfigContainer? _config;
    private readonly PopupController _popupController;
    private readonly SurpriseRewardsService? _rewards;
    private readonly IRewardedAdService? _adsService;
    private readonly IHardResourceProvider? _hardResource;
    private readonly SurpriseInfoProvider? _surpriseInfo;
    private readonly WindowController? _windowController;
    private readonly IUniversalRewardFormulaInfo? _formulaInfo;

    /// <summary>
    /// Views of the rewards given so far, in the order of opening. `Show` resets neither this list
    /// nor the opening count, so an instance serves one run.
    /// </summary>
    private readonly List<object> _rewardViews = new();
    private SurprisePopupProvider? _popup;
    /// <summary>
    /// Boxes uncovered so far. The next opening is numbered one higher, so this count also decides
    /// its price.
    /// </summary>
    private int _openRewardsCount;
    private SurprisePopupBottomView.VisualState _bottomViewState;
    private int _level;
    private IReadOnlyList<int> _rewardsIndexes = [];
    private int _totalPoints;
    private IReadOnlyList<SurpriseRewardData> _rewardsList = [];

    public SurprisePopupController(SpecificConfigContainer? config, PopupController popupController, SurpriseRewardsService? rewards,
        IRewardedAdService? adsService, IHardResourceProvider? hardResource, SurpriseInfoProvider? surpriseInfo, WindowController? windowController,
        IUniversalRewardFormulaInfo? formulaInfo)
    {
        _config = config;
        _popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
        _rewards = rewards;
        _adsService = adsService;
        _hardResource = hardResource;
        _surpriseInfo = surpriseInfo;
        _windowController = windowController;
        _formulaInfo = formulaInfo;
    }

    public virtual async Task Open() => _popup = await _popupController.ShowPopupOfType<SurprisePopupProvider>();

    /// <summary>Runs the popup opened by <see cref="Open"/>; completes after the rewards are played and the popup closed.</summary>
    public virtual async Task Show(int levelNumber, IReadOnlyList<int> rewardIndexes, int totalPoints)
    {
        ArgumentNullException.ThrowIfNull(rewardIndexes);
        var popup = _popup ?? throw new InvalidOperationException("SurprisePopupController> Show before Open");
        if (_surpriseInfo == null || _rewards == null) throw new InvalidOperationException("SurprisePopupController> the surprise services are missing");
        _level = levelNumber;
        _rewardsIndexes = rewardIndexes;
        _totalPoints = totalPoints;
        _rewardsList = _surpriseInfo.GetRewardsList(levelNumber, rewardIndexes);
        _bottomViewState = SurprisePopupBottomView.VisualState.Hint;
        if (_rewardsList.Count == 0)
        {
            // A level without surprise rewards has no box to open: the popup goes at once, not left waiting.
            popup.Close();
            // Closing is not instant, so the caller gets control back only when the popup is
            // really gone.
            await Frames.WaitUntil(() => popup.Destroyed);
            return;
        }

        // Every subscription below is tied to the popup's life, so no handler is called for a
        // destroyed view.
        var token = popup.DestroyCancellationToken;
        popup.TakeRewardClickStream.Subscribe(this, static (_, c) => c.OpenNext().Forget()).RegisterTo(token);
        popup.NextRewardClickStream.Subscribe(this, static (_, c) => c.PayForNext().Forget()).RegisterTo(token);
        popup.NotEnoughGemsClickStream.Subscribe(this, static (_, c) => c.OpenShop()).RegisterTo(token);
        // Ad loading and the gem balance can change while the popup is open, for example after a
        // visit to the shop, and both decide which button is shown.
        _adsService?.IsRewardedAdLoadedStream.Subscribe(this, static (_, c) => c.UpdateView()).RegisterTo(token);
        _hardResource?.HardResource.ReadOnly.RedrawStream.Subscribe(this, static (_, c) => c.UpdateView()).RegisterTo(token);
        // The first draw, needed because the fields were set without touching the view.
        UpdateView();

        // If the popup is destroyed before the player finishes, this wait is cancelled and nothing
        // below runs.
        await popup.NextLevelClickStream.FirstAsync(token);
        _rewards.FinishIfRequired();
        var stages = BuildStages(_rewardViews);
        // The popup is hidden but kept until the stages have been played, and only then closed.
        popup.HideForRewards();
        await _popupController.CreateController<EventRewardsPopupController>().Show(stages);
        popup.Close();
        await Frames.WaitUntil(() => popup.Destroyed);
    }

    // Every opening needs an info; the provider reports a missing one itself, and no opening left is shown then.
    private SurpriseInfo? NextInfo() => _surpriseInfo?.GetInfo(_openRewardsCount + 1, _level, _rewardsIndexes, _totalPoints);

    /// <summary>
    /// Safe to call from any stream at any time: it does nothing before `Open` or after
    /// destruction, and reads everything else afresh.
    /// </summary>
    private void UpdateView()
    {
        if (_popup == null || _popup.Destroyed) return;
        var info = NextInfo();
        var boxes = new List<SurpriseRewardView.ViewData>(_rewardsList.Count);
        foreach (var reward in _rewardsList)
        {
            var amount = _formulaInfo == null ? BigInteger.Zero : SurpriseRewardData.GetAmount(reward, _formulaInfo);
            // The configured chest type is used only for a chest reward found in the config;
            // anything else falls back to `Wooden`.
            var chestType = reward.Type == UniversalRewardType.Chest && _config?.Chests.Get(reward.Id) is { } chest ? chest.Type : ChestVisualType.Wooden;
            boxes.Add(new SurpriseRewardView.ViewData(false, false, reward.Type, amount, chestType));
        }
        var gems = _hardResource?.HardResource.ReadOnly.Value ?? BigInteger.Zero;
        var adLoaded = _adsService?.IsRewardedAdLoadedStream.CurrentValue ?? false;
        _popup.Value = new SurprisePopupProvider.ViewData(_openRewardsCount, _bottomViewState, boxes,
            new SurprisePopupBottomView.ViewData(info?.OpeningData, gems, adLoaded));
    }

    // Back to the pick only once the payment went through: a skipped ad or refused gems leave the buttons up.
    private async Task PayForNext()
    {
        // With no opening left or no price attached there is nothing to pay, and the view stays as
        // it is.
        if (NextInfo()?.OpeningData is not { } opening) return;
        try
        {
            await _rewards!.MakeOpeningPayment(opening);
        }
        catch (Exception e)
        {
            e.LogDizuravException("Surprise payment");
            return;
        }
        _bottomViewState = SurprisePopupBottomView.VisualState.Hint;
        UpdateView();
    }

    /// <summary>
    /// One opening can give several rewards. With three, boxes are uncovered at 0, 0.75 and 1.5
    /// seconds, and the bottom state goes `Hidden`, `Hidden`, `Buttons`.
    /// </summary>
    private async Task OpenNext()
    {
        // Taken before the count moves, so the info belongs to the opening being made now.
        if (NextInfo() is not { } info) return;
        var result = _rewards!.OpenSurprise(info);
        // All views are stored before the first pause, so the stages are complete even if the
        // uncovering has not reached its end.
        _rewardViews.AddRange(result.RewardsViews);
        var token = _popup!.DestroyCancellationToken;
        for (var i = 0; i < result.RewardsGivenCount; i++)
        {
            if (i > 0)
            {
                try
                {
                    await Frames.Delay(UncoverDelaySeconds, ct: token);
                }
                catch (OperationCanceledException)
                {
                    // The popup went away during the pause, so there is nothing left to uncover.
                    return;
                }
            }
            // Must precede `UpdateView`, which shows this many opened boxes and looks up the
            // opening after them.
            _openRewardsCount++;
            // Buttons appear only with the last box of the opening; until then neither hint nor
            // buttons are asked for.
            _bottomViewState = i < result.RewardsGivenCount - 1 ? SurprisePopupBottomView.VisualState.Hidden : SurprisePopupBottomView.VisualState.Buttons;
            UpdateView();
        }
    }

    /// <summary>
    /// The shop is not awaited. A purchase made there reaches this popup through the gem stream.
    /// </summary>
    private void OpenShop() =>
        _windowController?.CreateController<ShopWindowController>().Show(WindowSource.Surprise, _popup).Forget();

    /// <summary>Resources between chests make one stage each; every chest is a stage of its own.</summary>
    public static List<IRewardStage> BuildStages(IReadOnlyList<object> rewardViews)
    {
        // Order is kept. Items A and B, chest C and item D give three stages: A with B, then C,
        // then D. An empty list gives no stages.
        ArgumentNullException.ThrowIfNull(rewardViews);
        var stages = new List<IRewardStage>();
        var group = new List<RewardViewItem>();
        foreach (var view in rewardViews)
        {
            switch (view)
            {
                case RewardViewItem item:
                    group.Add(item);
                    break;
                case IEnumerable<RewardViewItem> items:
                    group.AddRange(items);
                    break;
                case ChestRewardWindow.ViewData chest:
                    if (group.Count > 0)
                    {
                        stages.Add(new RewardStage { Objects = group });
                        // A new list and not a cleared one, because the stage just added holds the
                        // old list.
                        group = new List<RewardViewItem>();
                    }
                    stages.Add(new ChestRewardStage(chest));
                    break;
                default:
                    // An unknown view is logged and dropped without splitting the current group.
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected surprise reward view type. {0}", view));
                    break;
            }
        }
        // Resources after the last chest, or all of them when there was none, still need their
        // stage.
        if (group.Count > 0) stages.Add(new RewardStage { Objects = group });
        return stages;
    }
}
