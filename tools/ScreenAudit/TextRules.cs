using System.Text.RegularExpressions;

namespace ScreenAudit;

/// <summary>What a shown text must not look like: a code name where the player should read words.</summary>
public static partial class TextRules
{
    /// <summary>
    /// True for one word joined from capitalised parts ("RewardsSummary", "tapToContinue") or parts joined by
    /// underscores or dots ("daily_task", "MiniGame.Storage.TapToSkip"), with no space: how keys and code names read.
    /// </summary>
    public static bool LooksLikeIdentifier(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.Trim();
        if (t.Length < 4 || t.Contains(' ', StringComparison.Ordinal) || ProperNames.Contains(t)) return false;
        return CamelCase().IsMatch(t) || Joined().IsMatch(t);
    }

    /// <summary>
    /// The first format placeholder ("{0}", "{1:N0}") left in <paramref name="text"/>, or null: the parameters it
    /// stands for were never given, so the player reads the format itself.
    /// </summary>
    public static string? UnfilledPlaceholder(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var match = Placeholder().Match(text);
        return match.Success ? match.Value : null;
    }

    // Names their owners spell in camel case.
    private static readonly HashSet<string> ProperNames = new(StringComparer.Ordinal) { "WhatsApp", "YouTube", "TikTok", "PayPal", "AppGallery", "GooglePlay", "iPhone", "iPad" };

    // A lower-case letter followed by a capital inside one word: "SecondShaft", "iPhone" is too short a head to count.
    [GeneratedRegex(@"^[A-Za-z][a-z]+(?:[A-Z][a-z0-9]+)+$")]
    private static partial Regex CamelCase();

    [GeneratedRegex(@"\{\d+(?:[,:][^{}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"^[A-Za-z]{2,}[A-Za-z0-9]*(?:[_.][A-Za-z][A-Za-z0-9]*)+$")]
    private static partial Regex Joined();
}
