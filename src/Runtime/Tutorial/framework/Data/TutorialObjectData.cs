namespace Runtime.Tutorial.framework.Data;

/// <summary>The saved form of one tutorial node; every node data kind derives from it.</summary>
public abstract class TutorialObjectData
{
    /// <summary>The node's place on the editor canvas; not used at run time.</summary>
    public Vector2 Position;

    /// <summary>The node's identity, unique within its sequence.</summary>
    public SerializableGuid Guid;
}
