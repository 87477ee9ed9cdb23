namespace Runtime.Data.Config.Items;

/// <summary>The magic levels; the position in the list is the level.</summary>
public class MagicLevelsConfig : List<MagicLevelConfig>
{
}
