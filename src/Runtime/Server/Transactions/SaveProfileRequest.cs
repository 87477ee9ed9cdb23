using Runtime.Server.Models;
using Runtime.Server.Session;

namespace Runtime.Server.Transactions;

/// <summary>The request of "profile/save": the packed profile parts with a summary of the player's state.</summary>
public sealed class SaveProfileRequest : DizuravServerRequest
{
    public override string Endpoint => Endpoints.ProfileSave;

    [JsonProperty("method")]
    public int Method { get; set; }

    /// <summary>The profile version the client last received.</summary>
    [JsonProperty("version")]
    public long Version { get; set; }

    [JsonProperty("mobileProfile")]
    public UserDataRequestModel RequestModel { get; set; } = new();

    /// <summary>The packed resource journal; empty when it has nothing to send.</summary>
    [JsonProperty("oplogsPacked")]
    public string OplogsPacked { get; set; } = "";

    /// <summary>The profile map and the summary figures the server keeps beside it.</summary>
    public class UserDataRequestModel
    {
        /// <summary>Never filled: always an empty object.</summary>
        [JsonProperty("eventsHistory")]
        public Dictionary<string, int> EventsHistory { get; set; } = new();

        [JsonProperty("files")]
        public UserDataModel Model { get; set; } = new();

        [JsonProperty("installTime")]
        public int InstallTime { get; set; }

        [JsonProperty("totalUsdSpent")]
        public double TotalUsdSpent { get; set; }

        [JsonProperty("gems")]
        public int Gems { get; set; }

        [JsonProperty("magicDust")]
        public int MagicDust { get; set; }

        /// <summary>Main world only; left out in an event world.</summary>
        [JsonProperty("difficultyRatio")]
        public float? DifficultyRatio { get; set; }

        [JsonProperty("currentLevelId")]
        public int CurrentLevelId { get; set; }

        [JsonProperty("eventMagicDust")]
        public int EventMagicDust { get; set; }

        [JsonProperty("eventCrowns")]
        public int Crowns { get; set; }

        [JsonProperty("magicLevel")]
        public int MagicLevel { get; set; }

        [JsonProperty("magicCurrent")]
        public int MagicCurrent { get; set; }

        [JsonProperty("hiddenMagicCurrent")]
        public int HiddenMagicCurrent { get; set; }

        [JsonProperty("crystals")]
        public int Crystals { get; set; }

        [JsonProperty("jettons")]
        public int Jettons { get; set; }

        [JsonProperty("compass")]
        public int Compass { get; set; }

        [JsonProperty("noAds")]
        public int NoAds { get; set; }

        [JsonProperty("currentBuild")]
        public string CurrentBuild { get; set; } = "";

        [JsonProperty("mysteryPagesHistory")]
        public Dictionary<long, long> MysteryPagesHistory { get; set; } = new();

        [JsonProperty("completeLevelsHistory")]
        public Dictionary<long, long> CompleteLevelsHistory { get; set; } = new();

        [JsonProperty("installBuild")]
        public string InstallBuild { get; set; } = "";

        [JsonProperty("device")]
        public Device? Device { get; set; }

        [JsonProperty("webshopSegments")]
        public List<string> WebshopSegments { get; set; } = new();
    }

    /// <summary>The model with the install-source analytics, sent once while they are ready.</summary>
    public sealed class UserDataRequestModelWithAnalytics : UserDataRequestModel
    {
        [JsonProperty("countryCode")]
        public string CountryCode { get; set; } = "";

        [JsonProperty("referrerData")]
        public string ReferrerData { get; set; } = "";

        [JsonProperty("source")]
        public InstallSource? Source { get; set; }

        [JsonProperty("fromDize")]
        public bool FromDize { get; set; }
    }
}
