namespace Runtime.Tutorial.framework.Data;

/// <summary>One edge drawn in the node-graph editor; never read at run time.</summary>
public sealed class EdgeData
{
    public SerializableGuid OutputNode;
    public string OutputPortName = "";
    public SerializableGuid InputNode;
    public string InputPortName = "";
}
