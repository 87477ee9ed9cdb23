namespace Runtime.Data.Config;

/// <summary>The game levels (from 1) of a bubble segment; no maximum means every later level.</summary>
public class BubbleLevelsRange
{
    [JsonProperty("min")]
    public int Min;

    [JsonProperty("max")]
    public int? Max;

    /// <summary>Whether the level is at least <see cref="Min"/> and, when there is a maximum, at most <see cref="Max"/>.</summary>
    public bool Contains(int level) => level >= Min && (Max == null || level <= Max);

    public override string ToString() => string.Format("[{0},{1}]", Min, Max);
}
