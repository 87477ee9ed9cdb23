using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.ResourceJournal;

public static class ValidationTransactionReasonExtensions
{
    // By name, not by number: the two enumerations disagree on a few numbers (Affiliative, Bubble).
    private static readonly Dictionary<Source, ValidationTransactionReason> BySource = BuildBySource();

    /// <summary>The journal reason of the same name; <see cref="ValidationTransactionReason.Unknown"/> for none.</summary>
    public static ValidationTransactionReason ToTransactionReason(this Source source) =>
        BySource.TryGetValue(source, out var reason) ? reason : ValidationTransactionReason.Unknown;

    /// <summary>The journal reason of the reward source a text names; logs texts it cannot map.</summary>
    public static ValidationTransactionReason ToTransactionReason(string? source)
    {
        var reason = SourceExtensions.ToSource(source).ToTransactionReason();
        if (reason == ValidationTransactionReason.Unknown && !string.IsNullOrEmpty(source))
            Log.Error("Unmapped resource source \"" + source + "\", transaction reason is Unknown");
        return reason;
    }

    private static Dictionary<Source, ValidationTransactionReason> BuildBySource()
    {
        var map = new Dictionary<Source, ValidationTransactionReason>();
        foreach (var source in Enum.GetValues<Source>())
        {
            if (source == Source.Undefined) continue;
            if (Enum.TryParse<ValidationTransactionReason>(source.ToString(), ignoreCase: false, out var reason)) map[source] = reason;
        }
        return map;
    }
}
