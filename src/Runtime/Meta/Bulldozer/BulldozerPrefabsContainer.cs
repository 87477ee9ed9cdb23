using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>The item templates of the track by resource kind, with a default for kinds not listed.</summary>
public sealed class BulldozerPrefabsContainer
{
    public string DefaultTemplate { get; set; } = "";

    public Dictionary<BulldozerCollectorResourceType, string> Templates { get; } = new();

    public string Get(BulldozerCollectorResourceType kind) => Templates.TryGetValue(kind, out var name) ? name : DefaultTemplate;
}
