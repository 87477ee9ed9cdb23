using External.Server;
using External.SdkBridges;
using Runtime.Meta.ProjectRewardsSystem;

namespace Runtime.Offerwalls;

/// <summary>
/// The survey wall as the game's offerwall: opens it when online, and turns each payout of its currency into
/// gems (the balance's factor, at least 1) plus the extra gems of the player's bonus type, given with the
/// reward popup.
/// </summary>
public sealed class BitLabsOfferwallService(OfferwallStateService stateService, IBitLabsSdk bitLabsSdk, ConnectionChecker connectionChecker, PopupController popupController,
        GlobalUserDataContainer globalUser, GlobalConfigContainer globalConfigContainer, SpecificConfigContainer specificConfigContainer, IRewardSystem rewardSystem) : Subscriber, IOfferwallService
{
    private const string RewardSource = "BitLabsReward";
    private const string TitleKey = "BitLabs_Title";
    private const string SurveyKey = "BitLabs_Survey";
    private const string CloseKey = "BitLabs_Close";
    private readonly Subject<Unit> _onOfferwallShown = new();
    private readonly Subject<(float RawAmount, int Gems)> _onRewarded = new();

    public bool IsReady => true;

    /// <summary>One notice each time the wall is opened.</summary>
    public Observable<Unit> OnOfferwallShown => _onOfferwallShown;

    /// <summary>Each payout: the wall's amount and the gems it gave, extra gems included.</summary>
    public Observable<(float RawAmount, int Gems)> OnRewarded => _onRewarded;

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(bitLabsSdk.OnRewardedStream.Subscribe(this, static (amount, self) => self.HandleRewarded(amount).Forget()));

    public void Show()
    {
        try
        {
            if (connectionChecker.IsInternetReachable)
            {
                _onOfferwallShown.OnNext(Unit.Default);
                if (bitLabsSdk is BitLabsSdkBridge { Sdk: { } standIn }) standIn.Texts = PanelTexts();
                bitLabsSdk.TryShow();
            }
            else popupController.CreateController<NoInternetPopupController>().Show().Forget();
        }
        catch (Exception e)
        {
            e.LogDizuravException("BitLabsOfferwallService> BitLabs Offerwall error.");
        }
    }

    /// <summary>Where the words of the desktop's stand-in for the wall come from; plain words without it.</summary>
    public External.Locale_.ILocaleSource? Texts { get; init; }

    // The desktop's stand-in for the wall shows its surveys in the game's words: what each pays, in gems.
    private Platform.BitLabs.BitLabsPanelTexts PanelTexts()
    {
        if (Texts?.Current is not { } locale) return Platform.BitLabs.BitLabsPanelTexts.Plain;
        return new Platform.BitLabs.BitLabsPanelTexts(locale.GetLocale(TitleKey),
            (number, payout) => locale.GetLocale(SurveyKey, number, GemsOf(payout)), locale.GetLocale(CloseKey));
    }

    /// <summary>The gems a payout of <paramref name="rawRewardAmount"/> brings now, the extra of the player's bonus type included.</summary>
    public int GemsOf(float rawRewardAmount)
    {
        var (gems, extra) = Split(rawRewardAmount);
        return (int)Math.Min(int.MaxValue, (double)gems + extra);
    }

    private (float Gems, float Extra) Split(float rawRewardAmount)
    {
        var factor = specificConfigContainer.Parameters.BitLabsCurrencyFactor;
        if (factor < 2) factor = 1;
        var gems = MathF.Ceiling(rawRewardAmount * factor);
        var extra = 0f;
        if (globalConfigContainer.OfferwallConfig.ExtraRewardConfig.TryGetValue(stateService.Type.CurrentValue.ToString(), out var multiplier) && multiplier > 0)
            extra = MathF.Ceiling(multiplier * gems);
        return (gems, extra);
    }

    public async Task HandleRewarded(float rawRewardAmount)
    {
        if (!(rawRewardAmount > 0))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BitLabsOfferwallService> Raw reward amount is {0}, which is less than or equal to zero.", rawRewardAmount));
            return;
        }
        var (gems, extra) = Split(rawRewardAmount);
        // A payout beyond what a gem count holds is refused before anything is counted.
        if ((double)gems + extra > int.MaxValue)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "BitLabsOfferwallService> Reward of {0} gems for {1} is beyond the gem count range.",
                (double)gems + extra, rawRewardAmount));
            return;
        }
        globalUser.Statistics.ReadWrite.OfferwallRewardHistory.Register();
        _onRewarded.OnNext((rawRewardAmount, (int)gems + (int)extra));
        await GiveGems((int)gems);
        if (extra >= 1) await GiveGems((int)extra);
    }

    private Task GiveGems(int gems) =>
        rewardSystem.GiveRewardInternal(new UniversalRewardConfig(UniversalRewardType.Gem, gems.ToString(CultureInfo.InvariantCulture), RewardSource, "", "",
                RarityType.Common, RareItemType.Undefined, 1f, "", AdventureVisualTypes.Maya),
            TimePotionRewardType.AddShopSlot, null, null, true);

    protected override void Unsubscribe()
    {
        _onOfferwallShown.Dispose();
        _onRewarded.Dispose();
    }
}
