/*
 * Extends the chest view with live state: the inherited Value fills the chest itself, while
 * SpecificData subscribes the labels to streams of count, time and availability. Each label then
 * follows its own stream with no further calls. The subscriptions go into the base class's
 * Subscriptions and end when the view is destroyed.
 */
namespace Runtime.UI.Window.Shop.Elements;

/// <summary>The shop's free or ad chest slot: how many free chests are left, the time to the next, and what is ready.</summary>
public class ShopFreeChestItemViewProvider : ShopChestItemViewProvider
{
    public sealed class SpecificViewData
    {
        public Observable<int> FreeChestCount = Observable.Return(0);

        /// <summary>Seconds to the next free chest.</summary>
        public Observable<long> RemainingTime = Observable.Return(0L);

        public Observable<bool> IsFreeChestAvailable = Observable.Return(false);
        public Observable<bool> IsAdChestAvailable = Observable.Return(false);
        public bool IsNoAdsActive;
    }

    public UILocale? RemainingAmountLabel { get; set; }
    public GameObject? TimerObject { get; set; }
    public UILocale? TimerLabel { get; set; }
    public GameObject? FreeLabel { get; set; }
    public GameObject? AdLabel { get; set; }
    public GameObject? NotReadyLabel { get; set; }
    public UILocale? AdsButtonLocale { get; set; }

    /// <summary>
    /// Meant to be set once per view: a further set adds subscriptions beside the earlier ones,
    /// which last until the view is destroyed.
    /// </summary>
    public SpecificViewData SpecificData
    {
        set
        {
            value.FreeChestCount.Subscribe(this, static (count, v) => v.ShowCount(count)).AddTo(Subscriptions);
            value.RemainingTime.Subscribe(this, static (seconds, v) => v.TimerLabel?.SetAliquotTime(seconds, 3)).AddTo(Subscriptions);
            value.IsAdChestAvailable.Subscribe(this, static (on, v) => v.AdLabel?.SetActive(on)).AddTo(Subscriptions);
            value.IsFreeChestAvailable.Subscribe(this, static (on, v) => v.FreeLabel?.SetActive(on)).AddTo(Subscriptions);
            AdsButtonLocale?.SetNewToken(value.IsNoAdsActive ? "FreeChest_NoAdsFree" : "FreeChest_AdsFree");
            // Emits once both streams have given a value, then on each change of either, so the
            // label shows only while neither a free nor an ad chest is ready.
            value.IsFreeChestAvailable.CombineLatest(value.IsAdChestAvailable, static (free, ad) => !free && !ad)
                .Subscribe(this, static (notReady, v) => v.NotReadyLabel?.SetActive(notReady)).AddTo(Subscriptions);
        }
    }

    /// <summary>
    /// The count and the timer take turns: 3 shows "x3" and hides the timer, 0 hides the count and
    /// shows the timer.
    /// </summary>
    private void ShowCount(int count)
    {
        if (RemainingAmountLabel != null)
        {
            RemainingAmountLabel.SetParams(string.Format("x{0}", count));
            RemainingAmountLabel.GameObject.SetActive(count != 0);
        }
        TimerObject?.SetActive(count == 0);
    }
}
