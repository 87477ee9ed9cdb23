namespace ScreenAudit;

/// <summary>Which kinds of fault an audit looks for.</summary>
[Flags]
public enum AuditChecks
{
    /// <summary>Keys and code names shown as texts, keys without a text in a language, glyphs the font lacks, screens that do not open.</summary>
    Words = 1,

    /// <summary>Overlapping texts and buttons, texts cut off or outside their panel, buttons a tap cannot reach.</summary>
    Layout = 2,

    /// <summary>
    /// Texts still showing the placeholder of an unset key: a label its screen's controller fills in, left empty, a
    /// text holding the table's words for an empty key, and a format whose parameters were never given ("Day {0}/{1}").
    /// Screens opened without their controller's data show many of them.
    /// </summary>
    Placeholders = 4,

    /// <summary>
    /// Pictures that are not there: an icon, a portrait or another image meant to hold a picture drawn as a flat
    /// single-colour rectangle, because its sprite is missing or is itself a flat stand-in; and a reward tile (a
    /// reward's portrait, a card given, an opened gift box) drawn without the picture of its reward.
    /// </summary>
    Pictures = 8,

    All = Words | Layout | Placeholders | Pictures,
}
