using External.Server;
using External.SdkBridges;
using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Offerwalls;

/// <summary>
/// The survey wall as the game's offerwall: opens it when online, and turns each payout of its currency into
/// gems (the balance's factor, at least 1) plus the extra gems of the player's bonus type, given with the
/// reward popup.
/// </summary>
public sealed class BitLabsOfferwallService : Subscriber, IOfferwallService
{
    private const string RewardSource = "BitLabsReward";

    private readonly OfferwallStateService _stateService;
    private readonly IBitLabsSdk _bitLabsSdk;
    private readonly ConnectionChecker _connectionChecker;
    private readonly PopupController _popupController;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly GlobalConfigContainer _globalConfigContainer;
    private readonly SpecificConfigContainer _specificConfigContainer;
    private readonly RewardSystem _rewardSystem;
    private readonly Subject<Unit> _onOfferwallShown = new();
    private readonly Subject<(float RawAmount, int Gems)> _onRewarded = new();

    public BitLabsOfferwallService(OfferwallStateService stateService, IBitLabsSdk bitLabsSdk, ConnectionChecker connectionChecker, PopupController popupController,
        GlobalUserDataContainer globalUser, GlobalConfigContainer globalConfigContainer, SpecificConfigContainer specificConfigContainer, RewardSystem rewardSystem)
    {
        _stateService = stateService;
        _bitLabsSdk = bitLabsSdk;
        _connectionChecker = connectionChecker;
        _popupController = popupController;
        _globalUser = globalUser;
        _globalConfigContainer = globalConfigContainer;
        _specificConfigContainer = specificConfigContainer;
        _rewardSystem = rewardSystem;
    }

    public bool IsReady => true;

    /// <summary>One notice each time the wall is opened.</summary>
    public Observable<Unit> OnOfferwallShown => _onOfferwallShown;

    /// <summary>Each payout: the wall's amount and the gems it gave, extra gems included.</summary>
    public Observable<(float RawAmount, int Gems)> OnRewarded => _onRewarded;

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_bitLabsSdk.OnRewardedStream.Subscribe(this, static (amount, self) => self.HandleRewarded(amount).Forget()));

    public void Show()
    {
        try
        {
            if (_connectionChecker.IsInternetReachable)
            {
                _onOfferwallShown.OnNext(Unit.Default);
                _bitLabsSdk.TryShow();
            }
            else _popupController.CreateController<NoInternetPopupController>().Show().Forget();
        }
        catch (Exception e)
        {
            e.LogDizuravException("BitLabsOfferwallService> BitLabs Offerwall error.");
        }
    }

    public async Task HandleRewarded(float rawRewardAmount)
    {
        if (!(rawRewardAmount > 0))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BitLabsOfferwallService> Raw reward amount is {0}, which is less than or equal to zero.", rawRewardAmount));
            return;
        }
        var factor = _specificConfigContainer.Parameters.BitLabsCurrencyFactor;
        if (factor < 2) factor = 1;
        var gems = MathF.Ceiling(rawRewardAmount * factor);
        var extra = 0f;
        if (_globalConfigContainer.OfferwallConfig.ExtraRewardConfig.TryGetValue(_stateService.Type.CurrentValue.ToString(), out var multiplier) && multiplier > 0)
            extra = MathF.Ceiling(multiplier * gems);
        // A payout beyond what a gem count holds is refused before anything is counted.
        if ((double)gems + extra > int.MaxValue)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BitLabsOfferwallService> Reward of {0} gems for {1} is beyond the gem count range.",
                (double)gems + extra, rawRewardAmount));
            return;
        }
        _globalUser.Statistics.ReadWrite.OfferwallRewardHistory.Register();
        _onRewarded.OnNext((rawRewardAmount, (int)gems + (int)extra));
        await GiveGems((int)gems);
        if (extra >= 1) await GiveGems((int)extra);
    }

    private Task GiveGems(int gems) =>
        _rewardSystem.GiveRewardInternal(new UniversalRewardConfig(UniversalRewardType.Gem, gems.ToString(CultureInfo.InvariantCulture), RewardSource, "", "",
                RarityType.Common, RareItemType.Undefined, 1f, "", AdventureVisualTypes.Maya),
            TimePotionRewardType.AddShopSlot, null, null, true);

    protected override void Unsubscribe()
    {
        _onOfferwallShown.Dispose();
        _onRewarded.Dispose();
    }
}
