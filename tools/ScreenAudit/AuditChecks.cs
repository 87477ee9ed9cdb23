namespace ScreenAudit;

/// <summary>Which kinds of fault an audit looks for.</summary>
[Flags]
public enum AuditChecks
{
    /// <summary>Keys and code names shown as texts, keys without a text in a language, glyphs the font lacks, screens that do not open.</summary>
    Words = 1,

    /// <summary>Overlapping texts and buttons, texts cut off or outside their panel, buttons a tap cannot reach.</summary>
    Layout = 2,

    All = Words | Layout,
}
