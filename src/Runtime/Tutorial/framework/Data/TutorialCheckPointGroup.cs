using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial.framework.Data;

/// <summary>A checkpoint group: only its name counts, as the key under which the group's checkpoints are saved.</summary>
[JsonConverter(typeof(NamedTutorialAssetConverter))]
public sealed class TutorialCheckPointGroup : INamedTutorialAsset
{
    public TutorialCheckPointGroup(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
