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

    private RecordShape(HashSet<string> members, string[] required)
    {
        _members = members;
        _required = required;
    }

    /// <summary>The shape of <paramref name="type"/> read with <paramref name="settings"/>; null for a record not read as a plain object.</summary>
    public static RecordShape? Of(Type type, JsonSerializerSettings settings) =>
        Shapes.GetOrAdd((type, settings), static key => Create(key.Item1, Serialization.JsonSerializerCache.For(key.Item2)));

    private static RecordShape? Create(Type type, JsonSerializer serializer)
    {
        if (serializer.ContractResolver.ResolveContract(type) is not JsonObjectContract contract || contract.Converter != null) return null;
        var members = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in contract.Properties)
            if (!property.Ignored && property.PropertyName != null) members.Add(property.PropertyName);
        var required = type.GetCustomAttribute<RequiredInFileAttribute>(inherit: true)?.Members.ToArray() ?? [];
        return new RecordShape(members, required);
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

        public override bool Read()
        {
            if (!base.Read()) return false;
            if (TokenType == JsonToken.StartObject && Depth == 0) _isObject = true;
            else if (TokenType == JsonToken.PropertyName && Depth == 1 && Value is string name) Note(name);
            return true;
        }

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
            foreach (var required in shape._required)
                if (_seenRequired?.Contains(required) != true) return "lacks its member \"" + required + "\"";
            return null;
        }
    }
}
