using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// The members a record file is expected to hold at its top level, taken from the record's contract: a
/// file that is a JSON object with members of which none is the record's (or that lacks one marked
/// <see cref="RequiredInFileAttribute"/>) is another kind of file, not the record at its defaults. An empty
/// object, or one holding only "Version", is a record at its defaults, as shipped saves hold them.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<(Type, JsonSerializerSettings), RecordShape?> Shapes = new();

    private readonly HashSet<string> _members;
    private readonly string[] _required;
    // Members read as a JSON object or array: a value of another kind there is not read and not refused either (a
    // member without a setter is filled in place, and a number cannot fill an object), so it is told here.
    private readonly Dictionary<string, JsonToken> _structured;

    private RecordShape(HashSet<string> members, string[] required, Dictionary<string, JsonToken> structured)
    {
        _members = members;
        _required = required;
        _structured = structured;
    }

    /// <summary>The shape of <paramref name="type"/> read with <paramref name="settings"/>; null for a record not read as a plain object.</summary>
    public static RecordShape? Of(Type type, JsonSerializerSettings settings) =>
        Shapes.GetOrAdd((type, settings), static key => Create(key.Item1, Serialization.JsonSerializerCache.For(key.Item2)));

    private static RecordShape? Create(Type type, JsonSerializer serializer)
    {
        if (serializer.ContractResolver.ResolveContract(type) is not JsonObjectContract contract || contract.Converter != null) return null;
        var members = new HashSet<string>(StringComparer.Ordinal);
        var structured = new Dictionary<string, JsonToken>(StringComparer.Ordinal);
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || property.PropertyName == null) continue;
            members.Add(property.PropertyName);
            if (StructuredStart(serializer, property) is { } start) structured[property.PropertyName] = start;
        }
        var required = type.GetCustomAttribute<RequiredInFileAttribute>(inherit: true)?.Members.ToArray() ?? [];
        return new RecordShape(members, required, structured);
    }

    // The token a member's value must start with, where nothing but the serializer's own reading takes it.
    private static JsonToken? StructuredStart(JsonSerializer serializer, JsonProperty property)
    {
        if (property.PropertyType == null || property.PropertyType == typeof(object) || property.Converter != null) return null;
        foreach (var converter in serializer.Converters)
            if (converter.CanRead && converter.CanConvert(property.PropertyType)) return null;
        return serializer.ContractResolver.ResolveContract(property.PropertyType) switch
        {
            { Converter: not null } => null,
            JsonObjectContract or JsonDictionaryContract => JsonToken.StartObject,
            JsonArrayContract => JsonToken.StartArray,
            _ => null,
        };
    }

    /// <summary>A reader over <paramref name="text"/> that notes the top-level member names as the serializer reads them.</summary>
    public Reader Read(TextReader text) => new(text, this);

    /// <summary>Notes the names of the root object's members while the serializer reads through it.</summary>
    internal sealed class Reader(TextReader text, RecordShape shape) : JsonTextReader(text)
    {
        private bool _isObject;
        private bool _sawMember;
        private bool _sawOther;
        private HashSet<string>? _seenRequired;
        private string? _member;
        private string? _wrongKind;

        public override bool Read()
        {
            if (!base.Read()) return false;
            if (_member != null)
            {
                CheckKind(_member);
                _member = null;
            }
            if (TokenType == JsonToken.StartObject && Depth == 0) _isObject = true;
            else if (TokenType == JsonToken.PropertyName && Depth == 1 && Value is string name)
            {
                Note(name);
                if (shape._structured.ContainsKey(name)) _member = name;
            }
            return true;
        }

        // The token after a member's name is its value's first.
        private void CheckKind(string member)
        {
            if (_wrongKind != null || TokenType is JsonToken.Null or JsonToken.Undefined) return;
            var expected = shape._structured[member];
            if (TokenType == expected) return;
            _wrongKind = "holds " + KindOf(TokenType) + " in its member \"" + member + "\", where " + KindOf(expected) + " stands";
        }

        private static string KindOf(JsonToken token) => token switch
        {
            JsonToken.StartObject => "an object",
            JsonToken.StartArray => "a list",
            JsonToken.Integer or JsonToken.Float => "a number",
            JsonToken.String or JsonToken.Date => "a text",
            JsonToken.Boolean => "a truth value",
            _ => "a " + token.ToString().ToLowerInvariant(),
        };

        private void Note(string name)
        {
            if (!shape._members.Contains(name))
            {
                // "$type" and its kin are the serializer's own, not members.
                if (!name.StartsWith('$')) _sawOther = true;
                return;
            }
            _sawMember = true;
            if (shape._required.Length > 0 && Array.IndexOf(shape._required, name) >= 0) (_seenRequired ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);
        }

        /// <summary>What is wrong with the shape of the object read, or null.</summary>
        public string? Problem()
        {
            if (!_isObject) return null;
            if (!_sawMember && _sawOther) return "holds none of the record's members";
            if (_wrongKind != null) return _wrongKind;
            foreach (var required in shape._required)
                if (_seenRequired?.Contains(required) != true) return "lacks its member \"" + required + "\"";
            return null;
        }
    }
}
