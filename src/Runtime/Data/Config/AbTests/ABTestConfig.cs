namespace Runtime.Data.Config.AbTests;

/// <summary>One A/B test of the application configs: who takes part, its groups and the configs it selects.</summary>
public class ABTestConfig
{
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>Only players who start during the test take part.</summary>
    [JsonProperty("isForNewUsersOnly")]
    public bool IsForNewUsersOnly;

    /// <summary>Unix seconds.</summary>
    [JsonProperty("startTime")]
    public long StartTime;

    /// <summary>Unix seconds.</summary>
    [JsonProperty("endTime")]
    public long EndTime;

    /// <summary>The balance version from which the test runs; empty for any.</summary>
    [JsonProperty("startBalanceVersion")]
    public string StartBalanceVersion = "";

    /// <summary>The group of players outside the test, or the winning group.</summary>
    [JsonProperty("defaultOrWonGroup")]
    public AbTestGroup DefaultGroup;

    /// <summary>Group weights, such as "A:50,B:50".</summary>
    [JsonProperty("groups")]
    public string? Groups;

    /// <summary>Comma-separated names of the configs the test selects by group.</summary>
    [JsonProperty("testedConfigs")]
    public string? TestedConfigsString;

    /// <summary>The test selects only the main world's configs.</summary>
    [JsonProperty("isOnlyForMainGame")]
    public bool IsOnlyForMainGame;

    /// <summary>Install campaign or campaign group to the group its players get.</summary>
    [JsonProperty("campaigns")]
    public Dictionary<string, AbTestGroup> Campaigns = new();

    [JsonProperty("platform")]
    public ABTestPlatform Platform;

    /// <summary>Group to weight, in the order of <see cref="Groups"/>; filled by <see cref="Initialize"/>.</summary>
    [JsonIgnore]
    public Dictionary<AbTestGroup, int> GroupDistribution { get; private set; } = new();

    /// <summary>The tested config names trimmed and upper-cased; filled by <see cref="Initialize"/>.</summary>
    [JsonIgnore]
    public string[] TestedConfigs { get; private set; } = [];

    /// <summary>The platform of this build.</summary>
    [JsonIgnore]
    public static ABTestPlatform AbTestPlatform => ABTestPlatform.Android;

    [JsonIgnore]
    public bool IsStarted => StartTime < ServerTime.CurrentUtc;

    [JsonIgnore]
    public bool IsEnded => EndTime < ServerTime.CurrentUtc;

    [JsonIgnore]
    public bool IsActive
    {
        get
        {
            var now = ServerTime.CurrentUtc;
            return StartTime < now && now <= EndTime;
        }
    }

    public void Initialize()
    {
        GroupDistribution = CalculateGroupDistribution();
        TestedConfigs = CalculateTestedConfigs();
    }

    /// <summary>Reads "A:70,B:30"; a piece without ':', an unknown group, a bad weight or a repeated group raises.</summary>
    public Dictionary<AbTestGroup, int> CalculateGroupDistribution()
    {
        if (Groups == null) throw new FormatException($"The A/B test '{Id}' has no groups.");
        var result = new Dictionary<AbTestGroup, int>();
        foreach (var piece in Groups.Split(','))
        {
            var parts = piece.Split(':');
            if (parts.Length != 2) throw new FormatException($"The A/B test '{Id}' has a group entry without a weight: '{piece}'.");
            if (!Enum.TryParse<AbTestGroup>(parts[0], out var group) || !Enum.IsDefined(group) || !parts[0].All(char.IsAsciiLetter))
                throw new FormatException($"The A/B test '{Id}' names an unknown group: '{parts[0]}'.");
            var weight = int.Parse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            if (!result.TryAdd(group, weight)) throw new FormatException($"The A/B test '{Id}' names the group {group} twice.");
        }
        return result;
    }

    public string[] CalculateTestedConfigs()
    {
        if (TestedConfigsString == null) throw new FormatException($"The A/B test '{Id}' has no tested configs.");
        return TestedConfigsString.Split(',').Select(name => name.Trim().ToUpperInvariant()).ToArray();
    }
}
