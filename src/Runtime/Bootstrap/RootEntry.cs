using System.Globalization;
using System.Runtime.CompilerServices;

namespace Runtime.Bootstrap;

/// <summary>
/// One named entry of a composition root's fixed lists: a construction, a tick or a teardown call.
/// An entry whose service is not part of the game yet has no action and is passed over; it keeps its
/// place so that the service is added exactly there. <see cref="Then"/> is work the app-level root does
/// right after the entry's place in its bindings, whether or not the service is built: storing another
/// service's interface roles there.
/// </summary>
public readonly record struct RootEntry(string Name, Action? Action, RootWorld World = RootWorld.Both, Action? Then = null)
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
        var call = BindingCall(entry);
        if (call == null) throw new ArgumentException($"A root call names no binding and method: {entry}", nameof(entry));
        return new(call, action);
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

    /// <summary>
    /// The binding <paramref name="read"/> reads, or null while its entry has not built it (a start that failed
    /// before it): for code outside the root's own order that looks at a service the start may never reach.
    /// </summary>
    public static T? BuiltOrNull<T>(Func<T?> read) where T : class
    {
        try
        {
            return read();
        }
        catch (ServiceNotBuiltException)
        {
            return null;
        }
    }

    /// <summary>This entry, followed at its place by <paramref name="then"/>.</summary>
    public RootEntry AndThen(Action then) => this with { Then = Then + then };

    internal static string NameOf(string entry)
    {
        if (Construction(entry) is var (targets, type))
        {
            // A chain stores one object under several bindings; it is named after the one nearest the construction.
            return targets.Count > 1 ? targets[^1] : LastSegment(type);
        }
        // An entry that also disposes a companion is named after its own service, not the companion it passes over.
        return FirstBinding(WithoutCompanions(entry))
            ?? throw new ArgumentException($"A root entry names no binding: {entry}", nameof(entry));
    }

    private static string LastSegment(string type) => type[(type.LastIndexOf('.') + 1)..];

    // The entries are read by hand rather than by pattern: every root reads its hundreds of entries as it is made,
    // and at start-up that was most of the pattern engine's first use. Words and spaces are those of the patterns
    // they replace (letters, combining marks, digits and connectors; Unicode spaces), and where a pattern would
    // have tried a shorter reading, so do these.

    // "() => X = new T(" or "() => { X = new T(" or a chain "A = B = new T(", or a helper "Set(X = new T(" / "Set(new T(":
    // the bindings assigned, in order, and the type as written.
    private static (List<string> Targets, string Type)? Construction(string entry)
    {
        if (!Arrow(entry, out var body)) return null;
        var afterBrace = entry.Length > body && entry[body] == '{' ? Spaces(entry, body + 1) : -1;
        var afterHelper = Word(entry, body) is var w && w > body && w < entry.Length && entry[w] == '(' ? w + 1 : -1;
        foreach (var from in (ReadOnlySpan<int>)[afterBrace, afterHelper, body])
            if (from >= 0 && Created(entry, from) is { } found) return found;
        return null;
    }

    // "A = B = new T(" from from: the assignments, then the construction.
    private static (List<string> Targets, string Type)? Created(string entry, int from)
    {
        var targets = new List<string>();
        var i = from;
        while (true)
        {
            var end = Word(entry, i);
            if (end == i) break;
            var eq = Spaces(entry, end);
            if (eq >= entry.Length || entry[eq] != '=') break;
            targets.Add(entry[i..end]);
            i = Spaces(entry, eq + 1);
        }
        if (string.CompareOrdinal(entry, i, "new", 0, 3) != 0) return null;
        var typeStart = Spaces(entry, i + 3);
        if (typeStart == i + 3) return null;
        var typeEnd = typeStart;
        while (typeEnd < entry.Length && (IsWordChar(entry[typeEnd]) || entry[typeEnd] == '.')) typeEnd++;
        if (typeEnd == typeStart) return null;
        var open = Spaces(entry, typeEnd);
        return open < entry.Length && entry[open] == '(' ? (targets, entry[typeStart..typeEnd]) : null;
    }

    // The first binding the entry assigns or calls, past the parent root or a cast: "() => X = ...", "() => X.Tick()",
    // "() => Parent.X.Dispose()", "() => ((IDisposable)X).Dispose()".
    private static string? FirstBinding(string entry)
    {
        if (!Arrow(entry, out var i)) return null;
        if (i < entry.Length && entry[i] == '{') i++;
        i = Spaces(entry, i);
        if (string.CompareOrdinal(entry, i, "((", 0, 2) == 0)
        {
            var castEnd = Word(entry, i + 2);
            if (castEnd > i + 2 && castEnd < entry.Length && entry[castEnd] == ')') i = castEnd + 1;
        }
        var name = ParentMember(entry, i);
        return name.Length > 0 ? name : null;
    }

    // "IfBuilt(() => ...);" with the spaces after it, wherever it stands, taken out.
    private static string WithoutCompanions(string entry)
    {
        const string call = "IfBuilt(()";
        var at = entry.IndexOf(call, StringComparison.Ordinal);
        if (at < 0) return entry;
        var text = new System.Text.StringBuilder(entry.Length);
        var copied = 0;
        while (at >= 0)
        {
            var arrow = Spaces(entry, at + call.Length);
            var semicolon = string.CompareOrdinal(entry, arrow, "=>", 0, 2) == 0 ? entry.IndexOf(';', arrow + 2) : -1;
            if (semicolon > arrow + 2 && entry[semicolon - 1] == ')')
            {
                text.Append(entry, copied, at - copied);
                copied = Spaces(entry, semicolon + 1);
                at = entry.IndexOf(call, copied, StringComparison.Ordinal);
            }
            else at = entry.IndexOf(call, at + 1, StringComparison.Ordinal);
        }
        return text.Append(entry, copied, entry.Length - copied).ToString();
    }

    // "() => X.Call(" or "() => Parent.X?.Call(": "X.Call".
    private static string? BindingCall(string entry)
    {
        if (!Arrow(entry, out var i)) return null;
        foreach (var from in (ReadOnlySpan<int>)[string.CompareOrdinal(entry, i, "Parent.", 0, 7) == 0 ? i + 7 : -1, i])
        {
            if (from < 0) continue;
            var nameEnd = Word(entry, from);
            if (nameEnd == from) continue;
            var dot = nameEnd < entry.Length && entry[nameEnd] == '?' ? nameEnd + 1 : nameEnd;
            if (dot >= entry.Length || entry[dot] != '.') continue;
            var callEnd = Word(entry, dot + 1);
            if (callEnd > dot + 1 && callEnd < entry.Length && entry[callEnd] == '(')
                return entry[from..nameEnd] + "." + entry[(dot + 1)..callEnd];
        }
        return null;
    }

    // The word at i, past "Parent." when a word follows it; "Parent" itself when none does.
    private static string ParentMember(string entry, int i)
    {
        if (string.CompareOrdinal(entry, i, "Parent.", 0, 7) == 0 && Word(entry, i + 7) is var end && end > i + 7) return entry[(i + 7)..end];
        return entry[i..Word(entry, i)];
    }

    // "()" and "=>" with any spaces, from the start; body is where what follows begins.
    private static bool Arrow(string entry, out int body)
    {
        body = 0;
        if (!entry.StartsWith("()", StringComparison.Ordinal)) return false;
        var arrow = Spaces(entry, 2);
        if (string.CompareOrdinal(entry, arrow, "=>", 0, 2) != 0) return false;
        body = Spaces(entry, arrow + 2);
        return true;
    }

    private static int Spaces(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    private static int Word(string text, int i)
    {
        while (i < text.Length && IsWordChar(text[i])) i++;
        return i;
    }

    private static bool IsWordChar(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.NonSpacingMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation => true,
        _ => false,
    };
}
