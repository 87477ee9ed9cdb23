namespace Runtime.Data.Config.Chests;

/// <summary>The chest definitions of the loaded world's balance by chest id.</summary>
public class ChestsConfig : Dictionary<string, ChestConfig>
{
}
