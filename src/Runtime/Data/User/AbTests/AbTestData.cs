namespace Runtime.Data.User.AbTests;

/// <summary>
/// "abTests.json" in the save root: the player's group in every configured A/B test, whether it was really
/// drawn, the groups of tests that left the configuration, and the legacy cones group. Only the A/B test
/// service writes the test dictionaries.
/// </summary>
public class AbTestData : DataWithDirtyFlag, ISavable, IMigratable
{
    private const string DeviceIdSuffix = "v3";

    /// <summary>Test id to the player's group; a test not active for the player holds its default group.</summary>
    [JsonProperty("Tests")]
    public Dictionary<string, AbTestGroup> Tests = new();

    /// <summary>Test id to whether its group in <see cref="Tests"/> was drawn rather than only assigned.</summary>
    [JsonProperty("CalculatedTests")]
    public Dictionary<string, bool> CalculatedTests = new();

    /// <summary>Tests no longer configured, with the group the player had when each was removed.</summary>
    [JsonProperty("RemovedTests")]
    public Dictionary<string, AbTestGroup> RemovedTests = new();

    /// <summary>Legacy group of the cones test.</summary>
    [JsonProperty("conesTestGroup")]
    public AbTestGroup ConesTestGroup = AbTestGroup.C;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AbTestsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>
    /// The numeric A/B-test id of a device id, from which groups are drawn: the "v3" suffix dropped, upper
    /// case, leading zeros cut, digits kept and every other character written as its UTF-16 code in decimal.
    /// </summary>
    public static string ToAbTestId(string? deviceUniqueIdentifier)
    {
        if (string.IsNullOrEmpty(deviceUniqueIdentifier)) return "";
        var id = deviceUniqueIdentifier.EndsWith(DeviceIdSuffix, StringComparison.Ordinal)
            ? deviceUniqueIdentifier[..^DeviceIdSuffix.Length]
            : deviceUniqueIdentifier;
        id = id.ToUpperInvariant().TrimStart('0');
        var result = new StringBuilder(id.Length * 2);
        foreach (var c in id)
        {
            if (char.IsAsciiDigit(c)) result.Append(c);
            else result.Append((int)c);
        }
        return result.ToString();
    }

    public class ReadOnly : UserDataReadOnly<AbTestData>, External.Analytics.IAnalyticsUserProfileSource
    {
        public IReadOnlyDictionary<string, AbTestGroup> Tests => Data.Tests;
        public IReadOnlyDictionary<string, bool> CalculatedTests => Data.CalculatedTests;
        public IReadOnlyDictionary<string, AbTestGroup> RemovedTests => Data.RemovedTests;

        /// <summary>
        /// Deprecated: "Need to know about group of line id, cause line id in different groups has been the
        /// same. Try To Delete after 2.35.0"
        /// </summary>
        public AbTestGroup ConesTestGroup => Data.ConesTestGroup;

        /// <summary>Every current test with its group letter; removed tests are left out.</summary>
        public IReadOnlyDictionary<string, string> GetAbTestData()
        {
            var result = new Dictionary<string, string>(Data.Tests.Count);
            foreach (var (id, group) in Data.Tests) result[id] = group.ToString();
            return result;
        }
    }
}
