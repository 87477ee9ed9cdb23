namespace Runtime.Data.Config.Items;

/// <summary>The magic levels; the position in the list is the level.</summary>
public class MagicLevelsConfig : List<MagicLevelConfig>
{

    /// <summary>The entry at the level's position clamped to the list; the shared default for an empty list.</summary>
    public MagicLevelConfig GetLevelSafe(int level) => Count == 0 ? MagicLevelConfig.Default : this.GetValueClamped(level);

    /// <summary>The largest level among the entries; needs at least one.</summary>
    public int MaxMagicLevel => this.Max(static l => l.Level);
}
