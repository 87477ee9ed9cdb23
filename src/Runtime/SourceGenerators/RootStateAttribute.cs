namespace Runtime.SourceGenerators;

/// <summary>Marks a public property of a root that is its own state, not a service: it is not passed through to its children.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class RootStateAttribute : Attribute
{
}
