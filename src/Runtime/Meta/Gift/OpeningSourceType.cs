namespace Runtime.Meta.Gift;

/// <summary>Where a gift popup was opened from.</summary>
public enum OpeningSourceType
{
    Undefined = 0,

    /// <summary>The gift's HUD button.</summary>
    Hud = 1,

    /// <summary>By itself at the start of the game scene.</summary>
    ToGamePopup = 2,

    /// <summary>After a rewarded ad was declined.</summary>
    Trigger = 3,
}
