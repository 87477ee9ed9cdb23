namespace Runtime.Meta.Gift;

/// <summary>Where a gift popup was opened from.</summary>
public enum OpeningSourceType
{
    Undefined = 0,
    Hud = 1,
}
