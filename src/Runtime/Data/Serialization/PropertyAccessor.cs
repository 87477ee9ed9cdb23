using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// Reads and writes a property of a class through delegates bound to its own accessors: as fast as a call
/// from the second read on, and nothing is emitted. Properties of structs and fields go through reflection.
/// </summary>
internal static class PropertyAccessor
{
    public static IValueProvider? TryCreate(MemberInfo member)
    {
        if (member is not PropertyInfo { DeclaringType: { IsValueType: false, ContainsGenericParameters: false } declaring } property) return null;
        var valueType = property.PropertyType;
        if (property.GetIndexParameters().Length > 0 || valueType.IsByRef || valueType.IsPointer || valueType.IsByRefLike || valueType.ContainsGenericParameters)
            return null;
        if ((property.GetMethod ?? property.SetMethod)?.IsStatic != false) return null;
        // Made without running a constructor through reflection, which would have an invoke stub emitted and
        // compiled for each closed accessor type (hundreds at start-up); the bind is a plain virtual call.
        var accessor = (PropertyAccessorBase)RuntimeHelpers.GetUninitializedObject(typeof(PropertyAccessor<,>).MakeGenericType(declaring, valueType));
        accessor.Bind(property);
        return accessor;
    }
}

internal abstract class PropertyAccessorBase : IValueProvider
{
    /// <summary>Binds the accessor to its property; called once, before the accessor is handed out.</summary>
    public abstract void Bind(PropertyInfo property);

    public abstract object? GetValue(object target);

    public abstract void SetValue(object target, object? value);
}

internal sealed class PropertyAccessor<TTarget, TValue> : PropertyAccessorBase where TTarget : class
{
    private string? _name;
    private Func<TTarget, TValue>? _get;
    private Action<TTarget, TValue>? _set;

    public override void Bind(PropertyInfo property)
    {
        _name = property.Name;
        if (property.GetGetMethod(nonPublic: true) is { } getter) _get = getter.CreateDelegate<Func<TTarget, TValue>>();
        if (property.GetSetMethod(nonPublic: true) is { } setter) _set = setter.CreateDelegate<Action<TTarget, TValue>>();
    }

    // Failures are reported as the library's reflection provider reports them, so readers handle them alike.
    public override object? GetValue(object target)
    {
        try
        {
            return _get!((TTarget)target);
        }
        catch (Exception e)
        {
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Error getting value from '{0}' on '{1}'.", _name, target.GetType()), e);
        }
    }

    public override void SetValue(object target, object? value)
    {
        try
        {
            _set!((TTarget)target, (TValue)value!);
        }
        catch (Exception e)
        {
            throw new JsonSerializationException(string.Format(CultureInfo.InvariantCulture, "Error setting value to '{0}' on '{1}'.", _name, target.GetType()), e);
        }
    }
}
