namespace External.Analytics;

/// <summary>
/// One error report handed to analytics: created empty and filled by the reporter; the controller adds
/// the common fields before any back-end sees it.
/// </summary>
public record ErrorData
{
    /// <summary>The report's group: the failed operation or the exception's type.</summary>
    public string Group { get; set; } = string.Empty;

    public string Reason { get; set; } = string.Empty;

    public string StackTrace { get; set; } = string.Empty;

    /// <summary>Common event fields at the moment of reporting; compared by identity.</summary>
    public IReadOnlyDictionary<string, object?>? CommonFields { get; set; }
}
