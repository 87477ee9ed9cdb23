using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Runtime.Bootstrap;

/// <summary>
/// One named entry of a composition root's fixed lists: a construction, a tick or a teardown call.
/// An entry whose service is not part of the game yet has no action and is passed over; it keeps its
/// place so that the service is added exactly there. <see cref="Then"/> is work the app-level root does
/// right after the entry's place in its bindings, whether or not the service is built: storing another
/// service's interface roles there.
/// </summary>
public readonly partial record struct RootEntry(string Name, Action? Action, RootWorld World = RootWorld.Both, Action? Then = null)
{
    public bool IsBuilt => Action != null;

    /// <summary>Is this entry part of the world now loaded.</summary>
    public bool AppliesTo(bool isMainWorld) => World switch
    {
        RootWorld.Main => isMainWorld,
        RootWorld.Event => !isMainWorld,
        _ => true,
    };

    /// <summary>
    /// An entry named by what it does: a construction <c>() => X = new T(...)</c> is named after the class it
    /// builds (<c>T</c>), a chain <c>() => IX = X = new T(...)</c> after the binding nearest the construction
    /// (<c>X</c>), any other entry after the binding it assigns or calls first. The roots'
    /// service properties are written from these entries, so each service is named here only.
    /// </summary>
    public static RootEntry Bind(Action action, RootWorld world = RootWorld.Both,
        [CallerArgumentExpression(nameof(action))] string entry = "") => new(NameOf(entry), action, world);

    /// <summary>A call on a binding, named after both: <c>() => X.Initialize()</c> is "X.Initialize".</summary>
    public static RootEntry Call(Action action, [CallerArgumentExpression(nameof(action))] string entry = "")
    {
        var call = BindingCall().Match(entry);
        if (!call.Success) throw new ArgumentException($"A root call names no binding and method: {entry}", nameof(entry));
        return new(call.Groups["name"].Value + "." + call.Groups["call"].Value, action);
    }

    public static RootEntry NotBuilt(string name, RootWorld world = RootWorld.Both) => new(name, null, world);

    /// <summary>
    /// Within an entry that disposes more than its own service: calls <paramref name="call"/> unless the binding
    /// it reads holds nothing (never built after a failed start).
    /// </summary>
    public static void IfBuilt(Action call)
    {
        try
        {
            call();
        }
        catch (ServiceNotBuiltException)
        {
            // Nothing to dispose.
        }
    }

    /// <summary>This entry, followed at its place by <paramref name="then"/>.</summary>
    public RootEntry AndThen(Action then) => this with { Then = Then + then };

    internal static string NameOf(string entry)
    {
        var built = Construction().Match(entry);
        if (built.Success)
        {
            // A chain stores one object under several bindings; it is named after the one nearest the construction.
            var targets = built.Groups["target"].Captures;
            return targets.Count > 1 ? targets[^1].Value : LastSegment(built.Groups["type"].Value);
        }
        // An entry that also disposes a companion is named after its own service, not the companion it passes over.
        var first = FirstBinding().Match(Companion().Replace(entry, ""));
        if (first.Success) return first.Groups["name"].Value;
        throw new ArgumentException($"A root entry names no binding: {entry}", nameof(entry));
    }

    private static string LastSegment(string type) => type[(type.LastIndexOf('.') + 1)..];

    // "() => X = new T(" or "() => { X = new T(" or a chain "A = B = new T(", or a helper "Set(X = new T(" / "Set(new T(".
    [GeneratedRegex(@"^\(\)\s*=>\s*(?:\{\s*|\w+\()?(?:(?<target>\w+)\s*=\s*)*new\s+(?<type>[\w.]+)\s*\(")]
    private static partial Regex Construction();

    // The first binding the entry assigns or calls, past the parent root or a cast: "() => X = ...", "() => X.Tick()",
    // "() => Parent.X.Dispose()", "() => ((IDisposable)X).Dispose()".
    [GeneratedRegex(@"^\(\)\s*=>\s*\{?\s*(?:\(\(\w+\))?(?:Parent\.)?(?<name>\w+)")]
    private static partial Regex FirstBinding();

    [GeneratedRegex(@"IfBuilt\(\(\)\s*=>[^;]*\);\s*")]
    private static partial Regex Companion();

    [GeneratedRegex(@"^\(\)\s*=>\s*(?:Parent\.)?(?<name>\w+)\??\.(?<call>\w+)\(")]
    private static partial Regex BindingCall();
}
