namespace Runtime.Data.Info;

/// <summary>An event world reads ten texts under keys of its own; the match is exact and case-sensitive.</summary>
public sealed class EventLocaleInfo(ILocaleSource locale) : ILocaleInfo
{
    private static readonly Dictionary<string, string> EventKeys = new(StringComparer.Ordinal)
    {
        ["UpgradeCardButtonText"] = "EventUpgradeCardButtonText",
        ["UpgradeCardButtonText_NotEnough_Cards"] = "EventUpgradeCardButtonText_NotEnough_Cards",
        ["UpgradeCardButtonText_NotEnough_Elixir"] = "EventUpgradeCardButtonText_NotEnough_Elixir",
        ["UpgradeCardButtonText_NotEnough_All"] = "EventUpgradeCardButtonText_NotEnough_All",
        ["ElixirFormat"] = "EventElixirFormat",
        ["CoinsFormat"] = "EventCoinsFormat",
        ["JettonsFormat"] = "EventJettonsFormat",
        ["CardLockedText"] = "EventCardLockedText",
        ["MiniGameWindow_JettonsCounter"] = "EventMiniGameWindow_JettonsCounter",
        ["MiniGameWindow_JettonsCounter_NotEnough"] = "EventMiniGameWindow_JettonsCounter_NotEnough",
    };

    /// <summary>The ten keys and their event-world keys.</summary>
    public static IReadOnlyDictionary<string, string> MappedKeys => EventKeys;

    public string GetKey(string key) => EventKeys.GetValueOrDefault(key, key);

    public string GetValue(string key) => locale.Current?.GetLocale(GetKey(key)) ?? GetKey(key);

    public string GetValue(string key, params object?[] args) => locale.Current?.GetLocale(GetKey(key), args) ?? GetKey(key);
}
