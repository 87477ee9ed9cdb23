using Runtime.Data.Config.TrophyRoad;

namespace Runtime.UI.TrophyRoad;

/// <summary>The panel background of one kind of counted action.</summary>
public sealed record BackgroundIconConfig(TrophyRoadActionType ActionType, Sprite? Background);
