namespace Runtime.Ads.Implementation;

public sealed partial class MaxSdkRewardedAdsService
{
    /// <summary>
    /// Joins the SDK's reward and hide callbacks: a reward up to about 3 seconds after the hide still counts,
    /// and the screen takes no input while the game waits for it.
    /// </summary>
    public sealed class AdsRewardState(MaxSdkRewardedAdsService owner, UIBlockerService uiBlocker)
    {
        private const long GraceSeconds = 3;
        private bool _rewardReceived;
        private bool _adHidden;

        public bool IsInputBlocked { get; private set; }

        /// <summary>Server-clock seconds by which a reward must come; 0 for none.</summary>
        public long Deadline { get; private set; }

        public bool RewardReceived
        {
            get => _rewardReceived;
            set
            {
                _rewardReceived = value;
                Refresh();
            }
        }

        public bool AdHidden
        {
            get => _adHidden;
            set
            {
                _adHidden = value;
                Refresh();
            }
        }

        private void Refresh()
        {
            if (!_adHidden) return;
            if (_rewardReceived)
            {
                owner.OnRewardedVideoSucceeded();
                Reset();
                return;
            }
            if (IsInputBlocked) return;
            IsInputBlocked = true;
            uiBlocker.Register();
            Deadline = ServerTime.CurrentUtc + GraceSeconds;
        }

        /// <summary>The per-second check of the grace period.</summary>
        public void Tick()
        {
            if (Deadline == 0 || ServerTime.CurrentUtc < Deadline) return;
            owner.OnRewardedVideoCanceled();
            Reset();
        }

        public void Reset()
        {
            if (IsInputBlocked) uiBlocker.Unregister();
            IsInputBlocked = false;
            _rewardReceived = false;
            _adHidden = false;
            Deadline = 0;
        }
    }
}
