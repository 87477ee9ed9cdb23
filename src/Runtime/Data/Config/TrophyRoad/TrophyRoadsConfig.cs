namespace Runtime.Data.Config.TrophyRoad;

/// <summary>The trophy roads by key.</summary>
public class TrophyRoadsConfig : Dictionary<string, TrophyRoadConfig>
{
}
