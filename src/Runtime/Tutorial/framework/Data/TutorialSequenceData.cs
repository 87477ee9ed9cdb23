namespace Runtime.Tutorial.framework.Data;

/// <summary>
/// One tutorial as content: its nodes in authoring order (which is significant: the first matching
/// checkpoint and the first begin node win), the editor's edges and its properties. Its name keys the
/// saved progress and the list of disabled sequences.
/// </summary>
public sealed class TutorialSequenceData
{
    /// <summary>The content label under which every sequence ships.</summary>
    public const string Label = "tutorial";

    /// <summary>The sequence only the adventure tutorial runs.</summary>
    public const string AdventureSequenceName = "Tutorial Adventure";

    public string Name = "";
    public List<TutorialObjectData> ObjectData = new();
    public List<EdgeData> Edges = new();
    public TutorialSequenceProperties Properties = new();

    public override string ToString() => Name;
}
