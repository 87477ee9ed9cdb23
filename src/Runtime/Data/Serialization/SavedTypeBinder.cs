/*
 * Translates between stored type names and types in both directions by recursion over the shape of
 * the name or type. Reading goes from BindToType to Resolve, which peels off array suffixes,
 * splits generic arguments and looks up what is left; writing goes from BindToName to TypeName and
 * Module, which build the same notation from the inside out. Both directions rest on the tables
 * Allow fills, so a type has to be allowed before it is read or written. A refusal is a
 * JsonSerializationException, which IsAllowed turns into false.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// Resolves the "$type" names of saved files through an explicit allow-list: the game's saved types and
/// the framework's list, dictionary, set and array types over allowed or primitive element types. Stored
/// names map to types and back through a table, so files keep the names they were written with; no module
/// named by a file is ever loaded, and any other name fails the read with a clear error.
/// </summary>
public sealed class SavedTypeBinder : ISerializationBinder
{
    /// <summary>
    /// Compared exactly, after version and key are cut off. Several modules count as home of the
    /// same type, so a List`1 stored under "mscorlib" and one stored under "System.Private.CoreLib"
    /// both resolve.
    /// </summary>
    private static readonly string[] FrameworkModules =
        ["System.Private.CoreLib", "mscorlib", "System.Core", "System.Collections", "System.Runtime", "netstandard", "System.Runtime.Numerics", "System.Numerics"];

    /// <summary>
    /// A key must equal the definition's FullName: reading looks the key up, while TypeName finds
    /// the value and writes its FullName.
    /// </summary>
    private static readonly Dictionary<string, Type> FrameworkGenerics = new(StringComparer.Ordinal)
    {
        ["System.Collections.Generic.List`1"] = typeof(List<>),
        ["System.Collections.Generic.Dictionary`2"] = typeof(Dictionary<,>),
        ["System.Collections.Generic.SortedDictionary`2"] = typeof(SortedDictionary<,>),
        ["System.Collections.Generic.HashSet`1"] = typeof(HashSet<>),
        ["System.Collections.Generic.SortedSet`1"] = typeof(SortedSet<>),
        ["System.Collections.Generic.Queue`1"] = typeof(Queue<>),
        ["System.Collections.Generic.KeyValuePair`2"] = typeof(KeyValuePair<,>),
        ["System.Nullable`1"] = typeof(Nullable<>),
    };

    private static readonly Dictionary<string, Type> Primitives = new(StringComparer.Ordinal)
    {
        ["System.Object"] = typeof(object),
        ["System.Boolean"] = typeof(bool),
        ["System.Byte"] = typeof(byte),
        ["System.SByte"] = typeof(sbyte),
        ["System.Int16"] = typeof(short),
        ["System.UInt16"] = typeof(ushort),
        ["System.Int32"] = typeof(int),
        ["System.UInt32"] = typeof(uint),
        ["System.Int64"] = typeof(long),
        ["System.UInt64"] = typeof(ulong),
        ["System.Single"] = typeof(float),
        ["System.Double"] = typeof(double),
        ["System.Decimal"] = typeof(decimal),
        ["System.Char"] = typeof(char),
        ["System.String"] = typeof(string),
        ["System.DateTime"] = typeof(DateTime),
        ["System.DateTimeOffset"] = typeof(DateTimeOffset),
        ["System.TimeSpan"] = typeof(TimeSpan),
        ["System.Guid"] = typeof(Guid),
        ["System.Numerics.BigInteger"] = typeof(BigInteger),
    };

    /// <summary>
    /// Several stored names may lead to one type; a name given again is taken over by the later
    /// type.
    /// </summary>
    private readonly ConcurrentDictionary<(string Name, string Module), Type> _byName = new();
    /// <summary>
    /// Holds one name per type, the first given, and keeps generics under their open definition.
    /// </summary>
    private readonly ConcurrentDictionary<Type, (string Name, string Module)> _byType = new();
    /// <summary>
    /// Finished names of closed types, arrays included, derived from the tables above and therefore
    /// dropped by Allow.
    /// </summary>
    private readonly ConcurrentDictionary<Type, (string Name, string Module)> _written = new();

    /// <summary>
    /// Allows a game type (a closed type or an open generic definition) under its own full name and module.
    /// </summary>
    public void Allow(Type type) => Allow(type, NameOf(type), ModuleOf(type));

    /// <summary>Allows a game type under a stored name; the first name given for a type is the one written.</summary>
    public void Allow(Type type, string storedName, string storedModule)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Both directions look generics up by their open definition, so an entry for a closed type
        // would not be found when writing.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            throw new ArgumentException($"Allow the generic definition {type.GetGenericTypeDefinition()} instead of {type}.", nameof(type));
        // The indexer and TryAdd differ on purpose: after Allow(T, "A", "m") and Allow(T, "B",
        // "m"), both names read as T, but T is written as "A".
        _byName[(storedName, storedModule)] = type;
        _byType.TryAdd(type, (storedName, storedModule));
        // A stored name given to a framework type takes precedence over its FullName, so names
        // composed earlier, such as that of a list holding it, may no longer hold.
        _written.Clear();
    }

    public bool IsAllowed(Type type)
    {
        try
        {
            // Composing the name visits the element type and the generic arguments, so a list of a
            // type that is not allowed is refused too.
            _ = QualifiedName(type);
            return true;
        }
        catch (JsonSerializationException)
        {
            return false;
        }
    }

    public Type BindToType(string? assemblyName, string typeName) => Resolve(typeName, ModuleName(assemblyName));

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // Asked once per written object: the names of a type are worked out once.
        if (!_written.TryGetValue(serializedType, out var names))
        {
            // TypeName throws before anything is stored, so a refused type is not remembered and
            // can still be allowed later.
            names = (TypeName(serializedType), Module(serializedType));
            _written[serializedType] = names;
        }
        typeName = names.Name;
        assemblyName = names.Module;
    }

    private Type Resolve(string typeName, string? module)
    {
        typeName = typeName.Trim();
        // Must come before the search for '[': "System.Int32[]" would otherwise be taken for a
        // generic with no arguments and refused. "System.Int32[][]" passes here twice and gives an
        // array of arrays.
        if (typeName.EndsWith("[]", StringComparison.Ordinal))
            return Resolve(typeName[..^2], module).MakeArrayType();

        var open = typeName.IndexOf('[');
        if (open > 0)
        {
            var definitionName = typeName[..open];
            var arguments = SplitArguments(typeName, open).Select(a =>
            {
                var (name, argModule) = SplitQualified(a);
                return Resolve(name, argModule);
            }).ToArray();
            var definition = ResolveDefinition(definitionName, module);
            // Checked first because MakeGenericType would report a wrong count as an
            // ArgumentException, which IsAllowed and readers of the refusal message do not expect.
            if (definition.GetGenericArguments().Length != arguments.Length) throw NotAllowed(typeName, module);
            return definition.MakeGenericType(arguments);
        }

        if (module != null && _byName.TryGetValue((typeName, module), out var known)) return known;
        if (Primitives.TryGetValue(typeName, out var primitive) && (module == null || IsFrameworkModule(module))) return primitive;
        if (module == null)
        {
            // An argument written without its module: accept a unique match among the allowed names.
            var matches = _byName.Where(p => p.Key.Name == typeName && !p.Value.IsGenericTypeDefinition).Select(p => p.Value).Distinct().ToList();
            // Distinct lets one type stored under two modules count once; two different types
            // sharing the name are ambiguous and refused.
            if (matches.Count == 1) return matches[0];
        }
        throw NotAllowed(typeName, module);
    }

    private Type ResolveDefinition(string name, string? module)
    {
        // A game generic needs its module to be found; only framework definitions are accepted
        // without one.
        if (module != null && _byName.TryGetValue((name, module), out var game) && game.IsGenericTypeDefinition) return game;
        if (FrameworkGenerics.TryGetValue(name, out var framework) && (module == null || IsFrameworkModule(module))) return framework;
        throw NotAllowed(name, module);
    }

    private string QualifiedName(Type type) => TypeName(type) + ", " + Module(type);

    private string TypeName(Type type)
    {
        if (type.IsArray)
        {
            // Resolve makes one-dimensional arrays only, so a name written for another rank could
            // not be read back.
            if (type.GetArrayRank() != 1) throw NotAllowed(type);
            return TypeName(type.GetElementType()!) + "[]";
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            string definitionName;
            if (_byType.TryGetValue(definition, out var entry)) definitionName = entry.Name;
            else if (FrameworkGenerics.ContainsValue(definition)) definitionName = definition.FullName!;
            else throw NotAllowed(type);
            // Each argument gets its own brackets because its qualified name holds a comma.
            // Dictionary<string, int> becomes the definition's name followed by [[System.String,
            // module],[System.Int32, module]].
            var sb = new StringBuilder(definitionName).Append('[');
            var args = type.GetGenericArguments();
            for (var i = 0; i < args.Length; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append('[').Append(QualifiedName(args[i])).Append(']');
            }
            return sb.Append(']').ToString();
        }
        if (_byType.TryGetValue(type, out var own)) return own.Name;
        if (Primitives.ContainsValue(type)) return type.FullName!;
        throw NotAllowed(type);
    }

    /// <summary>
    /// An array takes the module of its element and a generic that of its definition, not of its
    /// arguments. Nothing is refused here, so callers run TypeName first.
    /// </summary>
    private string Module(Type type)
    {
        if (type.IsArray) return Module(type.GetElementType()!);
        var key = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return _byType.TryGetValue(key, out var entry) ? entry.Module : ModuleOf(key);
    }

    private static IEnumerable<string> SplitArguments(string typeName, int open)
    {
        // typeName[open] is the '[' that opens the argument list: [[A, m],[B, m]]
        var close = typeName.LastIndexOf(']');
        if (close <= open) throw NotAllowed(typeName, null);
        // For "X[[A, m],[B, m]]" this leaves "[A, m],[B, m]". The bracket at 0 sets start to 1,
        // the one at 5 closes it and yields "A, m"; deeper brackets only move depth, so a nested
        // generic stays whole.
        var inner = typeName.Substring(open + 1, close - open - 1);
        var depth = 0;
        var start = -1;
        for (var i = 0; i < inner.Length; i++)
        {
            var c = inner[i];
            if (c == '[')
            {
                if (depth == 0) start = i + 1;
                depth++;
            }
            else if (c == ']')
            {
                depth--;
                if (depth == 0 && start >= 0)
                {
                    yield return inner[start..i];
                    start = -1;
                }
                if (depth < 0) throw NotAllowed(typeName, null);
            }
        }
        // As an iterator, this throws only while being enumerated; Resolve's ToArray runs it to
        // the end before any type is made.
        if (depth != 0) throw NotAllowed(typeName, null);
    }

    private static (string Name, string? Module) SplitQualified(string text)
    {
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '[') depth++;
            else if (c == ']') depth--;
            else if (c == ',' && depth == 0) return (text[..i].Trim(), ModuleName(text[(i + 1)..]));
        }
        return (text.Trim(), null);
    }

    // A module may be stored with its version and key ("mscorlib, Version=4.0.0.0, ..."): only the name counts.
    private static string? ModuleName(string? assemblyName)
    {
        // A blank module counts as none, which switches Resolve to its rules for names without a
        // module.
        if (string.IsNullOrWhiteSpace(assemblyName)) return null;
        var comma = assemblyName.IndexOf(',');
        return (comma >= 0 ? assemblyName[..comma] : assemblyName).Trim();
    }

    private static bool IsFrameworkModule(string module) => Array.IndexOf(FrameworkModules, module) >= 0;

    private static string NameOf(Type type) => type.FullName ?? throw new ArgumentException($"{type} has no full name.", nameof(type));

    private static string ModuleOf(Type type) => type.Assembly.GetName().Name!;

    private static JsonSerializationException NotAllowed(string typeName, string? module) =>
        new($"Type \"{typeName}{(module == null ? "" : ", " + module)}\" is not allowed in saved records.");

    private static JsonSerializationException NotAllowed(Type type) =>
        new($"Type \"{type.FullName ?? type.Name}\" is not allowed in saved records.");
}
