using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Copies what a record's serializer would write into objects of their own, so the record can be serialized
/// on another thread while the game goes on changing it. The copy walks the serializer's own contracts: every
/// written member is read and set on a copy made without its constructor (a constructor may draw from the
/// game's random numbers), lists, arrays and maps are copied item by item, and an object met twice is copied
/// once. A record whose copy might not write the same text (a writing converter, serialization callbacks, a
/// written member that cannot be set and comes out different, a collection kind not known here) is refused, and
/// its type is not tried again.
/// </summary>
internal sealed class RecordSnapshot
{
    private static readonly ConcurrentDictionary<Type, bool> Refused = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainValues = new();
    private static readonly System.Reflection.MethodInfo ContainsReferences =
        typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private JsonSerializer _serializer = null!;

    /// <summary>The copy of <paramref name="record"/>, or null when its kind cannot be copied faithfully.</summary>
    public object? TryTake(ISavable record, JsonSerializer serializer)
    {
        var type = record.GetType();
        if (Refused.ContainsKey(type)) return null;
        _serializer = serializer;
        try
        {
            return Copy(record);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Refused[type] = true;
            Engine.Logging.Log.Info("Save> " + type.Name + " is serialized on the frame: " + e.Message);
            return null;
        }
        finally
        {
            _copies.Clear();
            _serializer = null!;
        }
    }

    private object? Copy(object? value)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsValueType)
        {
            // The boxed value is already a copy, unless it holds references the game can still change.
            if (IsPlainValue(type)) return value;
            throw new NotSupportedException(type.Name + " is a value holding references");
        }
        if (value is string) return value;
        if (_copies.TryGetValue(value, out var copied)) return copied;

        var contract = _serializer.ContractResolver.ResolveContract(type);
        if (contract.Converter is { CanWrite: true } || HasWritingConverter(type))
            throw new NotSupportedException(type.Name + " is written by a converter");
        if (contract.OnSerializingCallbacks.Count > 0 || contract.OnSerializedCallbacks.Count > 0)
            throw new NotSupportedException(type.Name + " has serialization callbacks");
        return contract switch
        {
            JsonPrimitiveContract => value is Array array ? array.Clone() : value,
            JsonLinqContract => ((JToken)value).DeepClone(),
            JsonArrayContract => CopyList(value, type),
            JsonDictionaryContract => CopyMap(value, type),
            JsonObjectContract objectContract => CopyObject(value, type, objectContract),
            _ => throw new NotSupportedException(type.Name + " has a contract of kind " + contract.GetType().Name),
        };
    }

    private bool HasWritingConverter(Type type)
    {
        foreach (var converter in _serializer.Converters)
            if (converter.CanWrite && converter.CanConvert(type)) return true;
        return false;
    }

    private object CopyList(object value, Type type)
    {
        if (value is Array array)
        {
            if (array.Rank != 1) throw new NotSupportedException(type.Name + " has more than one rank");
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            _copies[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>) || value is not IList list)
            throw new NotSupportedException(type.Name + " is a collection kind not copied");
        var items = (IList)Activator.CreateInstance(type, list.Count)!;
        _copies[value] = items;
        foreach (var item in list) items.Add(Copy(item));
        return items;
    }

    private object CopyMap(object value, Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>) || value is not IDictionary map)
            throw new NotSupportedException(type.Name + " is a map kind not copied");
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        _copies[value] = copy;
        foreach (DictionaryEntry entry in map)
        {
            var keyType = entry.Key.GetType();
            if (entry.Key is not string && !(keyType.IsValueType && IsPlainValue(keyType)))
                throw new NotSupportedException(type.Name + " has keys of kind " + keyType.Name);
            copy[entry.Key] = Copy(entry.Value);
        }
        return copy;
    }

    private object CopyObject(object value, Type type, JsonObjectContract contract)
    {
        if (contract.ExtensionDataGetter != null) throw new NotSupportedException(type.Name + " has extension data");
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        _copies[value] = copy;
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || !property.Readable || !property.Writable) continue;
            if (property.ItemConverter is { CanWrite: true }) throw new NotSupportedException(type.Name + "." + property.PropertyName + " has an item converter");
            var member = property.ValueProvider!.GetValue(value);
            if (property.Converter is { CanWrite: true } && member != null && !member.GetType().IsValueType && member is not string)
                throw new NotSupportedException(type.Name + "." + property.PropertyName + " is written by a converter");
            property.ValueProvider.SetValue(copy, Copy(member));
        }
        // What the copy cannot be given must come out of it the same: a member read from others, or a condition on writing.
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || !property.Readable) continue;
            if (property.ShouldSerialize != null && property.ShouldSerialize(value) != property.ShouldSerialize(copy))
                throw new NotSupportedException(type.Name + "." + property.PropertyName + " is written on a condition the copy does not meet");
            if (property.GetIsSpecified != null && property.GetIsSpecified(value) != property.GetIsSpecified(copy))
                throw new NotSupportedException(type.Name + "." + property.PropertyName + " is specified on a condition the copy does not meet");
            if (property.Writable) continue;
            var original = property.ValueProvider!.GetValue(value);
            if (original != null && !original.GetType().IsValueType && original is not string)
                throw new NotSupportedException(type.Name + "." + property.PropertyName + " cannot be set");
            if (!Equals(original, property.ValueProvider.GetValue(copy)))
                throw new NotSupportedException(type.Name + "." + property.PropertyName + " cannot be set and comes out different");
        }
        return copy;
    }

    // A big number's digits are never changed once made, so it is a value like the others.
    private static bool IsPlainValue(Type type) =>
        PlainValues.GetOrAdd(type, static t => t == typeof(System.Numerics.BigInteger) || !(bool)ContainsReferences.MakeGenericMethod(t).Invoke(null, null)!);
}
