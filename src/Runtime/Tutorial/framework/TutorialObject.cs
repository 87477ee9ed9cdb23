namespace Runtime.Tutorial.framework;

/// <summary>A node of a running tutorial sequence, made from one node data record.</summary>
public abstract class TutorialObject
{
    /// <summary>The node's identity, from its data.</summary>
    public SerializableGuid Guid { get; protected init; }

    /// <summary>Resolves the links of the node's data into references to other nodes of its sequence.</summary>
    public virtual void Link(TutorialNodesContainer container)
    {
    }
}
