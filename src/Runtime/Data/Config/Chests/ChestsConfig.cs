namespace Runtime.Data.Config.Chests;

/// <summary>The chest definitions of the loaded world by chest id; its JSON is one object keyed by id.</summary>
public sealed class ChestsConfig : Dictionary<string, ChestConfig>
{
}
