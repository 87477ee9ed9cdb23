namespace Runtime.Data.Info;

/// <summary>The level state of the level in play; the level manager sets it at every load. Empty until then.</summary>
public sealed class LevelStateProvider
{
    public LevelState? LevelState { get; set; }
}
