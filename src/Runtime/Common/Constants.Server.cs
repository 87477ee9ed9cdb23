namespace Runtime.Common;

public static partial class Constants
{
    public static class Server
    {
        public const int GetServerTimeTimeoutMilliseconds = 3000;
        public const int PingPeriodSeconds = 15;
        public const int PingTimeoutMilliseconds = 5000;

        /// <summary>Parameter of a game-server error carrying the time of a scheduled progress removal.</summary>
        public const string RemoveTime = "removeTime";

        /// <summary>Base address of the feedback service (a deployment setting).</summary>
        public const string FeedbackAddress = "https://feedback.minemerge.example/api/";

        /// <summary>Keys of a profile's additional parameters.</summary>
        public static class ProfileData
        {
            public const string DeviceId = "device_id";
            public const string ForceUpdate = "force_update";
            public const string RemoteActionsControlCaseData = "remoteActionsControlCaseData";
        }
    }

    /// <summary>Outside pages; the addresses are deployment settings.</summary>
    public static class Links
    {
        /// <summary>Shop host, action after "/go/" ("login", "redeem") and the player's id.</summary>
        public const string WebShopURLFormat = "https://{0}/go/{1}?player_id={2}";

        public const string PrivacyPolicy = "https://minemerge.example/privacy";
        public const string TermOfUse = "https://minemerge.example/terms";
        public const string Market = "market://details?id=com.minemerge.game";
        public const string PlayMarket = "https://play.google.com/store/apps/details?id=com.minemerge.game";
        public const string Subscriptions = "https://play.google.com/store/account/subscriptions";
    }
}
