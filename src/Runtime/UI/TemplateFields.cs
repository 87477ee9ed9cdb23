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

    /// <summary>
    /// Works out on a worker which members the views of <paramref name="roots"/> require, and those of the views their
    /// members hold, so that the check of a template built later finds them worked out: reading the members'
    /// nullability is reflection, and the game scene's first templates spent milliseconds of the main thread on it.
    /// What the check finds is the same; a view not reached here is worked out when first checked, as before.
    /// </summary>
    public static Task PrepareAhead(params Type[] roots) => Task.Run(() =>
    {
        // A context of the worker's own: the shared one is not made for two threads, and its lock would hold up the loop.
        var nullability = new NullabilityInfoContext();
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(roots);
        while (pending.TryPop(out var type))
        {
            if (!seen.Add(type) || !typeof(Behaviour).IsAssignableFrom(type) || type.Assembly == typeof(Behaviour).Assembly) continue;
            try
            {
                if (!Required.ContainsKey(type)) Required.TryAdd(type, RequiredOf(type, field => nullability.Create(field).ReadState == NullabilityState.NotNull));
                for (var t = type; t != null && t.Assembly != typeof(Behaviour).Assembly; t = t.BaseType)
                    foreach (var field in t.GetFields(Members))
                        foreach (var held in HeldViewTypes(field.FieldType))
                            pending.Push(held);
            }
            catch (Exception)
            {
                // Left to the check, which meets the same failure where it always did.
            }
        }
    });

    /// <summary>The required members of <paramref name="type"/> once worked out; null before.</summary>
    internal static FieldInfo[]? Prepared(Type type) => Required.GetValueOrDefault(type);

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A member holds a view itself, an array of them or a collection of them.
    private static IEnumerable<Type> HeldViewTypes(Type type)
    {
        if (type.IsArray) type = type.GetElementType()!;
        if (typeof(Behaviour).IsAssignableFrom(type)) yield return type;
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments())
                if (typeof(Behaviour).IsAssignableFrom(argument)) yield return argument;
    }

    private static string? EmptyMember(Behaviour view)
    {
        foreach (var field in Required.GetOrAdd(view.GetType(), static type => RequiredOf(type, IsNotNull)))
            if (field.GetValue(view) == null) return MemberName(field);
        return null;
    }

    // The non-nullable reference fields of the view's own classes (not the engine's), auto-properties' included. A
    // root's services are built by its own start, which fails naming any read before it is built.
    internal static FieldInfo[] RequiredOf(Type type, Func<FieldInfo, bool> isNotNull)
    {
        var result = new List<FieldInfo>();
        if (typeof(Runtime.SourceGenerators.IContext).IsAssignableFrom(type)) return result.ToArray();
        for (var t = type; t != null && t.Assembly != typeof(Behaviour).Assembly; t = t.BaseType)
            foreach (var field in t.GetFields(Members))
                if (!field.FieldType.IsValueType && isNotNull(field))
                    result.Add(field);
        return result.ToArray();
    }

    internal static bool IsNotNull(FieldInfo field)
    {
        lock (Nullability) return Nullability.Create(field).ReadState == NullabilityState.NotNull;
    }

    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith('<') && name.IndexOf('>') is var end and > 1 ? name[1..end] : name;
    }
}
