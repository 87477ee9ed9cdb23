namespace Runtime.UI.Window;

/// <summary>Where a window was opened from.</summary>
public enum WindowSource
{
    Unknown = 0,
    HudTop = 1,
    HudBottom = 2,
    AbsentBuy = 3,
    CardInfo = 4,
    MiniGame = 5,
    ShaftUpgrade = 6,
    MagicAndItems = 7,
    Surprise = 8,
    OfferToBuyRubies = 9,
}
