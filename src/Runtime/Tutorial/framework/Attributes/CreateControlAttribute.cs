namespace Runtime.Tutorial.framework.Attributes;

/// <summary>Shows a node data field as an editable control with this label. Read by the editor only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CreateControlAttribute : Attribute
{
    public CreateControlAttribute(string label) => Label = label;

    public string Label { get; }
}
