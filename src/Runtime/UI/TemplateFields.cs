using System.Collections.Concurrent;
using System.Reflection;

namespace Runtime.UI;

/// <summary>
/// The check that a template filled the views it built: a view's non-nullable reference member (left empty by its
/// constructor because its template sets it) holds a value once the template has run. It runs once per built
/// template, never per frame, and names the template and the member it finds empty. A view built by code is checked
/// the same way by <see cref="Filled{T}"/>, called by its builder once it has set the view's members.
/// </summary>
public static class TemplateFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Required = new();
    private static readonly NullabilityInfoContext Nullability = new();

    [ThreadStatic] private static List<Behaviour>? t_views;

    /// <summary>Returns <paramref name="built"/> once every view in it has its required members; throws naming the first empty one.</summary>
    public static GameObject Checked(string template, GameObject built)
    {
        ArgumentNullException.ThrowIfNull(built);
        var views = t_views ??= new List<Behaviour>();
        built.GetComponentsInChildren(views);
        try
        {
            foreach (var view in views)
                if (EmptyMember(view) is { } empty)
                    throw new InvalidOperationException($"Template '{template}' did not fill {view.GetType().Name}.{empty}");
        }
        finally
        {
            views.Clear();
        }
        return built;
    }

    /// <summary>Returns <paramref name="view"/> once its builder set every required member; throws naming the first empty one.</summary>
    public static T Filled<T>(T view) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(view);
        if (EmptyMember(view) is { } empty)
            throw new InvalidOperationException($"The builder of {view.GetType().Name} did not fill {view.GetType().Name}.{empty}");
        return view;
    }

    private static string? EmptyMember(Behaviour view)
    {
        foreach (var field in Required.GetOrAdd(view.GetType(), RequiredOf))
            if (field.GetValue(view) == null) return MemberName(field);
        return null;
    }

    // The non-nullable reference fields of the view's own classes (not the engine's), auto-properties' included. A
    // root's services are built by its own start, which fails naming any read before it is built.
    private static FieldInfo[] RequiredOf(Type type)
    {
        var result = new List<FieldInfo>();
        if (typeof(Runtime.SourceGenerators.IContext).IsAssignableFrom(type)) return result.ToArray();
        for (var t = type; t != null && t.Assembly != typeof(Behaviour).Assembly; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType && IsNotNull(field))
                    result.Add(field);
        return result.ToArray();
    }

    private static bool IsNotNull(FieldInfo field)
    {
        lock (Nullability) return Nullability.Create(field).ReadState == NullabilityState.NotNull;
    }

    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith('<') && name.IndexOf('>') is var end and > 1 ? name[1..end] : name;
    }
}
