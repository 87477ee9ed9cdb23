namespace Engine.UI.Text;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the edges.</summary>
    Overflow,

    /// <summary>Drops the lines below the bottom (always keeping the first) and cuts unwrapped lines at the right edge.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, ending the last shown line with "…".</summary>
    Ellipsis,
}
