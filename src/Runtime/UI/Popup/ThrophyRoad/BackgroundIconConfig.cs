using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.Popup.ThrophyRoad;

/// <summary>The background of one kind of counted action, as the trophy-road panel of the HUD shows it.</summary>
public sealed record BackgroundIconConfig(TrophyRoadActionType ActionType, Sprite? BackgroundSprite);
