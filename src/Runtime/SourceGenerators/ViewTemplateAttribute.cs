namespace Runtime.SourceGenerators;

/// <summary>
/// Marks the static, parameterless method that builds a view as the game's template of that view, registered under
/// <see cref="Name"/> (the method's class name when none is given). The build collects every marked method into
/// <c>Runtime.UI.ViewTemplates.Register</c>, so a popup or window view is registered in its own folder; two marks
/// with one name are a build error.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ViewTemplateAttribute : Attribute
{
    public ViewTemplateAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}
