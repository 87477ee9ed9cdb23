/*
 * Turns the daily jettons state into visibility flags, so that exactly one of the four buttons
 * shows: free first, then the ad button or its not-loaded form, else not ready.
 */
namespace Runtime.Meta.MiniGames.Jettons;

public partial class MiniGameJettonsSection
{
    /// <summary>What the section shows of the daily jettons; rebuilt on every update.</summary>
    public sealed record ViewData
    {
        public bool HasFree { get; init; }
        public bool HasAds { get; init; }
        public int RemainingAdsRewardCount { get; init; }
        public int JettonsReward { get; init; }
        public int MaxAdsRewardCount { get; init; }
        public bool IsAdLoaded { get; init; }
        public bool HasNoAds { get; init; }

        public bool ShowsFreeButton => HasFree;
        public bool ShowsAdsButton => !HasFree && HasAds && (IsAdLoaded || HasNoAds);
        public bool ShowsAdsNotLoadedButton => !HasFree && HasAds && !IsAdLoaded && !HasNoAds;
        public bool ShowsNotReadyButton => !HasFree && !HasAds;
        /// <summary>
        /// Without a free reward, 2 of 3 ad rewards left shows the timer; 3 of 3 hides it.
        /// </summary>
        public bool ShowsTimer => RemainingAdsRewardCount != MaxAdsRewardCount && !HasFree;
    }
}
