using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial.framework.Data;

/// <summary>A sequence asset named by a node: only its name counts, matched against the running sequences.</summary>
[JsonConverter(typeof(NamedTutorialAssetConverter))]
public sealed class TutorialSequenceReference : INamedTutorialAsset
{
    public TutorialSequenceReference(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
