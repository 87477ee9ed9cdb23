using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial.framework.Data;

/// <summary>A checkpoint marker: only its name counts, as the value saved in its group.</summary>
[JsonConverter(typeof(NamedTutorialAssetConverter))]
public sealed class TutorialCheckPointMarker : INamedTutorialAsset
{
    public TutorialCheckPointMarker(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
