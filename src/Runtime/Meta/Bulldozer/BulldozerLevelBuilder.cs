namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer scene's holder of the eight fragment templates, by template name.</summary>
public class BulldozerLevelBuilder : Behaviour
{
    public string LevelStart { get; set; } = "";
    public string LevelFinish { get; set; } = "";
    public string EmptySpace { get; set; } = "";
    public string Bulldozer { get; set; } = "";
    public string Heap { get; set; } = "";
    public string Collector { get; set; } = "";
    public string Vault { get; set; } = "";
    public string Upgrade { get; set; } = "";
}
