using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.Popup.ThrophyRoad;

/// <summary>The trophy road popup's look for one kind of counted action.</summary>
public sealed record TrophyRoadPopupVisualsConfig(TrophyRoadActionType ActionType, Sprite? TopBackgroundSprite, Sprite? BottomBackgroundSprite,
    Sprite? HeaderBackgroundSprite);
