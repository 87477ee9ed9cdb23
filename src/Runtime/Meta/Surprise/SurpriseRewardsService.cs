using External.InHouseAds.Public.Routing;
using Runtime.Data.ResourceJournal;
using Runtime.Data.Info.Items;
using Runtime.Meta.Chests;

namespace Runtime.Meta.Surprise;

/// <summary>
/// The logic behind the surprise popup: takes an opening's payment, gives its reward (or, for a collect-all
/// reward, every reward left at once), keeps the histories that steer later selections, and finishes the
/// surprise with a completion record, also when the game was closed halfway.
/// </summary>
public sealed partial class SurpriseRewardsService : IDisposable
{
    private const int OpeningsCount = 4;
    private const int RewardHistoryLength = 50;
    private const int OpeningHistoryLength = 30;

    private readonly CompositeDisposable _disposable = new();
    private readonly LevelManager _levels;
    private readonly SpecificConfigContainer _specificConfig;
    private readonly UserDataContainer _userData;
    private readonly IAdShowService<AdsData> _adShowService;
    private readonly IHardResourceProvider _hardResource;
    private readonly ResourceGiver _resourceGiver;
    private readonly FreeTimeAccelerationInfo _freeTimeAccelerationInfo;
    private readonly ScrollsInfoProvider _scrollsInfo;
    private readonly CardInfoProvider _cardInfo;
    private readonly IMagicLevelResourceProvider _magicLevel;
    private readonly ChestService _chestService;
    private readonly IUniversalRewardFormulaInfo _formulaInfo;
    private readonly ResourceTransactionWriter _resourceTransactions;
    private readonly Subject<SurpriseOpenContext> _surpriseOpened = new();
    private readonly Subject<SurpriseCompleteData> _surpriseComplete = new();
    private readonly AdsData _adsData = new() { AdSource = AdSource.Surprise };

    public SurpriseRewardsService(LevelManager levels, SpecificConfigContainer specificConfig, UserDataContainer userData,
        IAdShowService<AdsData> adShowService, IHardResourceProvider hardResource, ResourceGiver resourceGiver,
        FreeTimeAccelerationInfo freeTimeAccelerationInfo, ScrollsInfoProvider scrollsInfo, CardInfoProvider cardInfo,
        IMagicLevelResourceProvider magicLevel, ChestService chestService, IUniversalRewardFormulaInfo formulaInfo,
        ResourceTransactionWriter resourceTransactions)
    {
        _levels = levels;
        _specificConfig = specificConfig;
        _userData = userData;
        _adShowService = adShowService;
        _hardResource = hardResource;
        _resourceGiver = resourceGiver;
        _freeTimeAccelerationInfo = freeTimeAccelerationInfo;
        _scrollsInfo = scrollsInfo;
        _cardInfo = cardInfo;
        _magicLevel = magicLevel;
        _chestService = chestService;
        _formulaInfo = formulaInfo;
        _resourceTransactions = resourceTransactions;
    }

    /// <summary>Each opening call that gave rewards.</summary>
    public Observable<SurpriseOpenContext> SurpriseOpenedStream => _surpriseOpened;

    /// <summary>Each finished surprise.</summary>
    public Observable<SurpriseCompleteData> SurpriseCompleteStream => _surpriseComplete;

    public void Initialize() => _levels.LevelLoadStream.Subscribe(_ => FinishIfRequired()).AddTo(_disposable);

    public void Dispose()
    {
        _disposable.Dispose();
        _surpriseOpened.Dispose();
        _surpriseComplete.Dispose();
    }

    /// <summary>
    /// Takes the opening's payment. A gem price the player cannot pay, or an ad not watched to the end, takes nothing and faults the task, so
    /// the opening does not go on; the popup's own not-enough-gems path comes first.
    /// </summary>
    public async Task MakeOpeningPayment(SurpriseOpeningData openingData)
    {
        switch (openingData.Type)
        {
            case SurpriseOpeningType.Free:
                return;
            case SurpriseOpeningType.Ads:
                // An ad not watched to the end pays nothing, like a gem shortage.
                if (!await _adShowService.Show(_adsData))
                    throw new InvalidOperationException("Surprise> The ad was not watched to the end.");
                return;
            case SurpriseOpeningType.Gems:
                PayGems(openingData.Value);
                return;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected surprise opening type provided. {0}", openingData.Type));
                return;
        }
    }

    private void PayGems(System.Numerics.BigInteger price)
    {
        var gems = _hardResource.HardResource;
        if (gems.ReadOnly.Value < price)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Surprise> Not enough gems to open: {0} needed, {1} held.", price, gems.ReadOnly.Value));
        gems.ReadWrite.DecrementWithRedraw(price, withSound: true);
        _resourceTransactions.Write(ValidationTransactionResource.Gem, ValidationTransactionReason.SpendSurpriseOpen, -price);
    }

    /// <summary>Gives the opening's rewards; a failure is reported and still counts as one opening, so the popup moves on.</summary>
    public SurpriseOpenResult OpenSurprise(SurpriseInfo info)
    {
        SurpriseOpenContext? context = null;
        try
        {
            context = CreateOpenSurpriseContext(info);
            var views = new List<object>();
            foreach (var reward in context.RewardsGiven)
                if (GiveReward(reward) is { } view) views.Add(view);

            var history = _userData.GenericHistoryData.ReadWrite;
            foreach (var index in context.RewardIndexes) history.SurpriseRewardHistory.Add(index, RewardHistoryLength);
            history.SurpriseLastOpeningCount = info.OpeningIndex + context.RewardIndexes.Count - 1;
            history.SurpriseLastRewards.AddRange(context.RewardsGiven);
            history.SurpriseLastLevel = info.Level;

            _surpriseOpened.OnNext(context);
            _userData.ForceSave();
            return new SurpriseOpenResult(context.RewardsGiven.Count, views);
        }
        catch (Exception e)
        {
            if (context != null) e.Data["context"] = JsonConvert.SerializeObject(context);
            e.Data["surpriseInfo"] = JsonConvert.SerializeObject(info);
            e.LogDizuravException("Open surprise error");
            return new SurpriseOpenResult(1, []);
        }
    }

    /// <summary>Completes the surprise in progress, if any: its openings go to the history and the completion is published.</summary>
    public void FinishIfRequired()
    {
        if (_userData.GenericHistoryData.ReadOnly.SurpriseLastLevel < 1) return;
        var history = _userData.GenericHistoryData.ReadWrite;
        var data = new SurpriseCompleteData(history.SurpriseLastOpeningCount, history.SurpriseLastRewards.ToList(), history.SurpriseLastLevel);
        history.SurpriseOpeningHistory.Add(history.SurpriseLastOpeningCount, OpeningHistoryLength);
        history.SurpriseLastLevel = 0;
        history.SurpriseLastOpeningCount = 0;
        history.SurpriseLastRewards.Clear();
        _userData.ForceSave();
        _surpriseComplete.OnNext(data);
    }

    /// <summary>
    /// The openings of this call: all from this one to the last when its own reward collects all, or when it
    /// is the third and the last reward collects all; otherwise this one alone.
    /// </summary>
    private SurpriseOpenContext CreateOpenSurpriseContext(SurpriseInfo info)
    {
        var rewards = _specificConfig.Surprise.Rewards[info.Level];
        var lastReward = rewards[info.RewardsIndexes[^1]];
        var ownReward = rewards[info.RewardsIndexes[info.OpeningIndex - 1]];
        var collectAll = ownReward.Type == UniversalRewardType.CollectAll
                         || (info.OpeningIndex == 3 && lastReward.Type == UniversalRewardType.CollectAll);
        var lastOpening = collectAll ? OpeningsCount : info.OpeningIndex;
        var indexes = new List<int>();
        for (var opening = info.OpeningIndex; opening <= lastOpening; opening++) indexes.Add(info.RewardsIndexes[opening - 1]);
        return new SurpriseOpenContext(info, indexes, indexes.Select(index => rewards[index]).ToList());
    }
}
