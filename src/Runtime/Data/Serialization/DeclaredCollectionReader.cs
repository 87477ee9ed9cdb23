/*
 * Rebuilds lists, arrays, sets, queues and maps from JSON by the declared member type, never by
 * the type name in the file. ReadJson asks the serializer's contract whether the type is a map or
 * a list and hands the reader to ReadMap or ReadList; ReadList unwraps the tagged form and leaves
 * the elements to ReadArray. Each method expects the reader on the opening token and leaves it on
 * the matching closing one, as the serializer requires of a converter. The only shared state is a
 * cache of builders for collections that are not an IList.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// Reads a collection as the declared member type wants it: a plain JSON array, or an object whose
/// "$type" is skipped unread and whose "$values" holds the elements; a map is an object of keys, its
/// "$type" skipped the same way. Elements go through the serializer, so their own tags are still checked.
/// An existing collection of the member is filled in place, as the serializer's own reading does.
/// </summary>
public sealed class DeclaredCollectionReader : JsonConverter
{
    public static readonly DeclaredCollectionReader Instance = new();

    /// <summary>
    /// Keyed by the concrete type to create; concurrent because the one static cache serves every
    /// thread that deserializes.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<IEnumerable, object>> SetBuilders = new();

    public override bool CanWrite => false;

    /// <summary>
    /// Returning false keeps the converter from being picked by type out of a converter list; it
    /// acts only where a member or contract names it directly.
    /// </summary>
    public override bool CanConvert(Type objectType) => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Collections are written by the serializer itself.");

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var contract = serializer.ContractResolver.ResolveContract(objectType);
        return contract switch
        {
            JsonDictionaryContract map => ReadMap(reader, map, existingValue, serializer),
            JsonArrayContract list => ReadList(reader, list, existingValue, serializer),
            _ => throw new JsonSerializationException($"{objectType} is not a collection."),
        };
    }

    private static object ReadList(JsonReader reader, JsonArrayContract contract, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.StartObject)
        {
            var found = false;
            // Each turn takes one name and its value. Skip moves past a whole nested object or
            // array and does nothing on a plain value, so the next Read lands on the next name or
            // the closing brace.
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
            {
                var name = (string)reader.Value!;
                reader.Read();
                if (name == "$values")
                {
                    if (reader.TokenType != JsonToken.StartArray) throw Error(reader, "\"$values\" must be an array");
                    found = true;
                    existingValue = ReadArray(reader, contract, existingValue, serializer);
                }
                else reader.Skip();
            }
            if (!found) throw Error(reader, "a tagged list has no \"$values\"");
            return existingValue!;
        }
        if (reader.TokenType != JsonToken.StartArray) throw Error(reader, $"expected a list, found {reader.TokenType}");
        return ReadArray(reader, contract, existingValue, serializer);
    }

    private static object ReadArray(JsonReader reader, JsonArrayContract contract, object? existingValue, JsonSerializer serializer)
    {
        var itemType = contract.CollectionItemType ?? typeof(object);
        // Elements are gathered before any collection is touched, so a failing element leaves an
        // existing list unchanged, and the count is known when an array has to be sized.
        var items = new List<object?>();
        while (reader.Read() && reader.TokenType != JsonToken.EndArray)
        {
            if (reader.TokenType == JsonToken.Comment) continue;
            items.Add(serializer.Deserialize(reader, itemType));
        }

        var type = contract.UnderlyingType;
        if (type.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // New elements are appended to what the member already holds: a default of [1, 2] and a
        // file with [3] give [1, 2, 3].
        if (existingValue is IList existing && !existing.IsReadOnly && !existing.IsFixedSize)
        {
            foreach (var item in items) existing.Add(item);
            return existing;
        }
        // CreatedType can differ from the declared type, as an interface such as IList<int> is
        // created as a List<int>.
        var created = contract.DefaultCreator?.Invoke() ?? Activator.CreateInstance(contract.CreatedType);
        if (created is IList list)
        {
            foreach (var item in items) list.Add(item);
            return list;
        }
        // Sets and queues: built from the elements.
        return SetBuilders.GetOrAdd(contract.CreatedType, static t => elements => Activator.CreateInstance(t, CastTo(t, elements))!)(items);
    }

    /// <summary>
    /// The gathered list holds plain objects, which a constructor taking IEnumerable&lt;int&gt;
    /// would not accept, so the elements are copied into a List of the collection's first generic
    /// argument.
    /// </summary>
    private static object CastTo(Type collectionType, IEnumerable elements)
    {
        var itemType = collectionType.GetGenericArguments()[0];
        var typed = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (var element in elements) typed.Add(element);
        return typed;
    }

    private static object ReadMap(JsonReader reader, JsonDictionaryContract contract, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject) throw Error(reader, $"expected a map, found {reader.TokenType}");
        var map = existingValue as IDictionary is { IsReadOnly: false } reusable
            ? reusable
            : (IDictionary)(contract.DefaultCreator?.Invoke() ?? Activator.CreateInstance(contract.CreatedType))!;
        var keyType = contract.DictionaryKeyType ?? typeof(string);
        var valueType = contract.DictionaryValueType ?? typeof(object);
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType == JsonToken.Comment) continue;
            var name = (string)reader.Value!;
            reader.Read();
            // The tag is skipped wherever it stands, so "$type" can never be a key of the map.
            if (name == "$type")
            {
                reader.Skip();
                continue;
            }
            // The indexer overwrites, so a repeated key keeps its last value and entries already
            // in a reused map stay unless the file names them. The key is converted before the
            // value is read.
            map[Key(reader, name, keyType)] = serializer.Deserialize(reader, valueType);
        }
        return map;
    }

    /// <summary>
    /// Turns the property name into the key type: "3" becomes 3 for an int key, an enum key matches
    /// by name in any case or by number, and types such as Guid go through their TypeConverter.
    /// Failed conversions are rethrown with the key and the JSON path.
    /// </summary>
    private static object Key(JsonReader reader, string text, Type keyType)
    {
        var type = Nullable.GetUnderlyingType(keyType) ?? keyType;
        try
        {
            if (type == typeof(string) || type == typeof(object)) return text;
            if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: true);
            if (typeof(IConvertible).IsAssignableFrom(type)) return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            return TypeDescriptor.GetConverter(type).ConvertFromInvariantString(text)!;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or NotSupportedException)
        {
            throw new JsonSerializationException($"Map key \"{text}\" is not a {type.Name}. Path '{reader.Path}'.", e);
        }
    }

    private static JsonSerializationException Error(JsonReader reader, string what) =>
        new($"Cannot read a collection: {what}. Path '{reader.Path}'.");
}
