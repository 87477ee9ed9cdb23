/*
 * Shows a chest for sale and switches the popup between a paid and a free mode. Assigning
 * SpecificValue runs Apply, which drops the bindings of the previous value, sets picture and
 * title, and then either hides the free-chest parts or ties their visibility to the given streams.
 * Price colour and taps stay with the base class, which is fed separately through Value.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>The buy popup of a chest: its content, and for the shop's free chest the free, ad and not-ready buttons with the time to the next one.</summary>
public partial class BuyChestPopupProvider : BuyItemPopupProvider
{
    public const string AdsButtonToken = "FreeChestNew_AdsFree";

    private readonly CompositeDisposable _specificSubscriptions = new();

    public sealed class SpecificData
    {
        public ChestUiView.ViewData? Chest;
        /// <summary>
        /// This and the other stream defaults each emit one value, so the CombineLatest calls in
        /// Apply still fire when a caller leaves a stream unset.
        /// </summary>
        public Observable<long> ReplenishRemainingTime = Observable.Return(0L);
        public bool IsFree;
        public bool IsNoAdsActive;
        public Observable<bool> IsFreeChestAvailable = Observable.Return(false);
        public Observable<bool> IsAdChestAvailable = Observable.Return(false);
        public Observable<bool> IsRewardedAdLoaded = Observable.Return(false);
    }

    public ChestUiView? ChestView { get; set; }
    public UILocale? ReplenishRemainingTimeLabel { get; set; }
    public UILocale? AdsButtonLocale { get; set; }
    public GameObject? FreeButton { get; set; }
    public GameObject? AdFreeButton { get; set; }
    public GameObject? NotReadyButton { get; set; }
    public GameObject? AdNotLoaded { get; set; }

    public SpecificData SpecificValue
    {
        set => Apply(value);
    }

    private void Apply(SpecificData data)
    {
        // Clear leaves the container usable, so new bindings replace the old ones instead of both
        // toggling the same buttons.
        _specificSubscriptions.Clear();
        if (ChestView != null && data.Chest != null) ChestView.Value = data.Chest;
        // The chest's name goes in as a parameter of the header text, whose own token is set
        // through the base class's Value.
        if (data.Chest != null) Header?.SetParams(data.Chest.ChestConfig.ChestNameToken);
        Price?.GameObject.SetActive(!data.IsFree);
        if (!data.IsFree)
        {
            // No binding is live after the clear above, so hiding these parts once is enough.
            ReplenishRemainingTimeLabel?.GameObject.SetActive(false);
            FreeButton?.SetActive(false);
            AdFreeButton?.SetActive(false);
            NotReadyButton?.SetActive(false);
            AdNotLoaded?.SetActive(false);
            return;
        }
        AdsButtonLocale?.SetNewToken(AdsButtonToken);
        data.IsFreeChestAvailable.Subscribe(this, static (on, v) => v.FreeButton?.SetActive(on)).AddTo(_specificSubscriptions);
        if (data.IsNoAdsActive)
        {
            // With no-ads active the ad button follows availability alone, and whether an ad is
            // loaded is not looked at.
            AdNotLoaded?.SetActive(false);
            data.IsAdChestAvailable.Subscribe(this, static (on, v) => v.AdFreeButton?.SetActive(on)).AddTo(_specificSubscriptions);
        }
        else
        {
            // At most one of the two shows: an available ad chest gives the button when an ad is
            // loaded and the notice when not; an unavailable one hides both.
            data.IsAdChestAvailable.CombineLatest(data.IsRewardedAdLoaded, static (ad, loaded) => (ad, loaded))
                .Subscribe(this, static (s, v) =>
                {
                    v.AdFreeButton?.SetActive(s.ad && s.loaded);
                    v.AdNotLoaded?.SetActive(s.ad && !s.loaded);
                }).AddTo(_specificSubscriptions);
        }
        data.IsFreeChestAvailable.CombineLatest(data.IsAdChestAvailable, static (free, ad) => !free && !ad)
            .Subscribe(this, static (notReady, v) => v.NotReadyButton?.SetActive(notReady)).AddTo(_specificSubscriptions);
        // The timer needs at least one second left and no free chest ready: 90 seconds shows it, 0
        // hides it, and 90 with a free chest available hides it too.
        data.ReplenishRemainingTime.CombineLatest(data.IsFreeChestAvailable, static (seconds, free) => (seconds, free))
            .Subscribe(this, static (s, v) =>
            {
                if (v.ReplenishRemainingTimeLabel == null) return;
                var shown = s.seconds >= 1 && !s.free;
                v.ReplenishRemainingTimeLabel.GameObject.SetActive(shown);
                if (shown) v.ReplenishRemainingTimeLabel.SetAliquotTime(s.seconds, 3);
            }).AddTo(_specificSubscriptions);
    }

    protected override void OnDestroy()
    {
        _specificSubscriptions.Dispose();
        base.OnDestroy();
    }

    /// <summary>The template built in code.</summary>
    [ViewTemplate]
    public static BuyChestPopupProvider Create() => BuyItemPopupTemplates.Chest();
}
