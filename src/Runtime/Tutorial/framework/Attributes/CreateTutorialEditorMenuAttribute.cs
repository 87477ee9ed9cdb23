namespace Runtime.Tutorial.framework.Attributes;

/// <summary>Where the node-graph editor's create menu offers a node data kind. Read by the editor only.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CreateTutorialEditorMenuAttribute : Attribute
{
    public CreateTutorialEditorMenuAttribute(string menuPath) => MenuPath = menuPath;

    public string MenuPath { get; }
}
