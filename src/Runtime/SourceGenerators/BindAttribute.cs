namespace Runtime.SourceGenerators;

/// <summary>
/// Marks a field of a composition root as one of its bindings. Without a type the field is filled with an
/// object of its own type, built with the root's (or the parent root's) bindings that match its constructor;
/// with one type that implementation is built; with two, the first in the main world and the second in an
/// event world, where a null type leaves the field empty in that world. A marker only: the roots' written-out
/// construction tables follow it, it does nothing at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindAttribute : Attribute
{
    public BindAttribute()
    {
    }

    public BindAttribute(Type implementation)
    {
        ImplementationMain = implementation;
        ImplementationEvent = implementation;
    }

    public BindAttribute(Type? implementationMain, Type? implementationEvent)
    {
        ImplementationMain = implementationMain;
        ImplementationEvent = implementationEvent;
        IsWorldSpecific = true;
    }

    /// <summary>Built in the main world; null with no type given (the field's own type) or none for that world.</summary>
    public Type? ImplementationMain { get; }

    /// <summary>Built in an event world; null with no type given (the field's own type) or none for that world.</summary>
    public Type? ImplementationEvent { get; }

    /// <summary>True when the marker names a type per world.</summary>
    public bool IsWorldSpecific { get; }

    /// <summary>
    /// The type to build for a field of type <paramref name="fieldType"/> in the given world; null when the
    /// field stays empty in that world.
    /// </summary>
    public Type? ImplementationFor(Type fieldType, bool isMainWorld)
    {
        ArgumentNullException.ThrowIfNull(fieldType);
        if (IsWorldSpecific) return isMainWorld ? ImplementationMain : ImplementationEvent;
        return ImplementationMain ?? fieldType;
    }
}
