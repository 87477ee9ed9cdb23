namespace Runtime.Data.Config.TrophyRoad;

/// <summary>The action a trophy road counts.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum TrophyRoadActionType
{
    Dizurav = 0,
    Shafts = 1,
    Rocks = 2,
}
