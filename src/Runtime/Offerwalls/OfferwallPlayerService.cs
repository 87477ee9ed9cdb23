using External.Server;
using External.SdkBridges;
using Runtime.UI.Popup.Rewards;

namespace Runtime.Offerwalls;

/// <summary>
/// The game side of the offer wall: opens it when online and its content is ready, and turns each amount of
/// currency it reports as earned into gems, counted in the statistics and shown in the reward popup.
/// </summary>
public sealed class OfferwallPlayerService : Subscriber
{
    private const string GemIcon = "gem_openchest_icon";
    private const string RewardSource = "offerwall";

    private readonly Subject<int> _offerwallRewarded = new();
    private readonly ResourceGiver _giver;
    private readonly PopupController _popupController;
    private readonly GlobalUserDataContainer _globalUser;
    private readonly ITapJoySdk _tapJoy;
    private readonly AddressablesService _addressablesService;
    private readonly CardInfoProvider _cardInfoProvider;
    private readonly ConnectionChecker _connectionChecker;
    private RewardViewCreatorOld? _rewardViewCreator;

    public OfferwallPlayerService(ResourceGiver giver, PopupController popupController, AddressablesService addressablesService, CardInfoProvider cardInfoProvider,
        GlobalUserDataContainer globalUser, ITapJoySdk tapJoy, ConnectionChecker connectionChecker)
    {
        _giver = giver;
        _popupController = popupController;
        _globalUser = globalUser;
        _tapJoy = tapJoy;
        _connectionChecker = connectionChecker;
        _addressablesService = addressablesService;
        _cardInfoProvider = cardInfoProvider;
    }

    /// <summary>The gems of each offer wall reward.</summary>
    public Observable<int> OfferwallRewarded => _offerwallRewarded;

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_tapJoy.OnRewardedStream.Subscribe(this, static (hard, self) => self.ProcessOfferwallShowResult(hard).Forget()));

    public void ShowOfferwall()
    {
        try
        {
            if (!_connectionChecker.IsInternetReachable)
            {
                _popupController.CreateController<NoInternetPopupController>().Show().Forget();
                return;
            }
            if (_tapJoy.IsContentReady.CurrentValue) _tapJoy.TryShowPlacement();
            else _popupController.CreateController<InfoPopupController>().Show("Offerwall_CantBeShown_Description", "Offerwall_CantBeShown_Header").Forget();
        }
        catch (Exception e)
        {
            e.LogDizuravException("Offerwall error.");
        }
    }

    public async Task ProcessOfferwallShowResult(int hard)
    {
        try
        {
            await ProcessSuccessfulOfferwallShow(hard);
        }
        catch (Exception e)
        {
            e.Data["hard"] = hard;
            e.LogDizuravException("Offerwall reward error.");
        }
    }

    /// <summary>Gives and counts the gems before the popup, so a failing popup takes nothing back.</summary>
    public async Task ProcessSuccessfulOfferwallShow(int hard)
    {
        if (hard < 1) throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Hard is {0}, which is less than or equal to zero.", hard));
        _giver.GiveHard(new ResourceGiverData { Amount = hard, Source = RewardSource, IsWithSound = true });
        _globalUser.Statistics.ReadWrite.OfferwallRewardHistory.Register();
        _offerwallRewarded.OnNext(hard);
        using var popup = _popupController.CreateController<IAPRewardPopupController>();
        // Made at the first reward: the scene is built before its content bundles are loaded.
        _rewardViewCreator ??= new RewardViewCreatorOld(_addressablesService, _cardInfoProvider);
        await popup.ShowItems([_rewardViewCreator.CreateResourceItem(hard, GemIcon, UniversalRewardType.Gem)]);
    }

    protected override void Unsubscribe() => _offerwallRewarded.Dispose();
}
