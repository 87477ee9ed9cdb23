using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Runtime.Data.Serialization;

namespace Runtime.Data.User.Persistence;

/// <summary>
/// Copies what a record's serializer would write into objects of their own, so the record can be serialized
/// on another thread while the game goes on changing it. The copy follows the serializer's own contracts: each object
/// is copied field by field without its constructor (a constructor may draw from the game's random numbers), each
/// written member that is an object or a collection is copied in turn, and an object met twice is copied once.
/// A record whose copy might not write the same text (a writing converter that cannot copy what it writes,
/// serialization callbacks, a written member that cannot be given its copy, a collection kind not known here) is
/// refused, and its type is not tried again. What to copy of each type is worked out once per process.
/// </summary>
internal sealed class RecordSnapshot
{
    private static readonly ConcurrentDictionary<Type, bool> Refused = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainValues = new();
    private static readonly ConcurrentDictionary<Type, bool> Prepared = new();
    private static readonly ConcurrentDictionary<(IContractResolver, Type), Plan> Plans = new();
    private static readonly MethodInfo ContainsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;
    private static readonly Func<object, object> CloneFields = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    /// <summary>The record kinds refused so far in this process; their batches are serialized on the frame.</summary>
    public static ICollection<Type> RefusedTypes => Refused.Keys;

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private JsonSerializer? _serializer;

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
            _serializer = null;
        }
    }

    /// <summary>
    /// Works out on a pool thread how a record's kind and the kinds its members declare are copied, so that the first
    /// batch holding it does not; a kind already prepared costs a look-up.
    /// </summary>
    public static void Prepare(ISavable record)
    {
        var type = record.GetType();
        if (Prepared.ContainsKey(type) || !Prepared.TryAdd(type, true)) return;
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            try
            {
                PrepareTree(state.type, state.serializer, new HashSet<Type>());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Only the first batch's speed depends on it: the batch works the plans out itself.
            }
        }, (type, serializer: JsonSerializerCache.For(record.SerializerSettings)), preferLocal: false);
    }

    private static void PrepareTree(Type type, JsonSerializer serializer, HashSet<Type> seen)
    {
        if (type.IsValueType || type == typeof(string) || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || !seen.Add(type)) return;
        var plan = Plans.GetOrAdd((serializer.ContractResolver, type), static (key, s) => Plan.For(key.Item2, s), serializer);
        if (plan.Element != null) PrepareTree(plan.Element, serializer, seen);
        if (plan.Kind is Kind.List or Kind.Queue or Kind.Map)
            for (var at = type; at != null; at = at.BaseType)
                if (at.IsGenericType)
                    foreach (var argument in at.GetGenericArguments()) PrepareTree(argument, serializer, seen);
        foreach (var member in plan.Members) PrepareTree(member.Declared, serializer, seen);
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

        var serializer = _serializer ?? throw new InvalidOperationException("A record is copied only inside TryTake");
        var plan = Plans.GetOrAdd((serializer.ContractResolver, type), static (key, s) => Plan.For(key.Item2, s), serializer);
        switch (plan.Kind)
        {
            case Kind.Refused: throw new NotSupportedException(plan.Refusal);
            case Kind.Same: return value;
            case Kind.Linq: return _copies[value] = ((JToken)value).DeepClone();
            case Kind.Whole: return _copies[value] = ((Array)value).Clone();
            case Kind.Array: return CopyArray((Array)value, plan);
            case Kind.List: return CopyList((IList)value, type, plan);
            case Kind.Set: return _copies[value] = Activator.CreateInstance(type, value)!;
            case Kind.Map: return CopyMap((IDictionary)value, type, plan);
            case Kind.Queue: return CopyQueue((IEnumerable)value, type, plan);
            default: return CopyObject(value, plan);
        }
    }

    private Array CopyArray(Array array, Plan plan)
    {
        var copy = Array.CreateInstance(plan.Element!, array.Length);
        _copies[array] = copy;
        for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list, Type type, Plan plan)
    {
        if (plan.PlainItems && plan.Exact) return (IList)(_copies[list] = Activator.CreateInstance(type, list)!);
        var copy = (IList)(plan.Exact ? Activator.CreateInstance(type, list.Count)! : Activator.CreateInstance(type)!);
        _copies[list] = copy;
        foreach (var item in list) copy.Add(plan.PlainItems ? item : Copy(item));
        return copy;
    }

    private object CopyQueue(IEnumerable queue, Type type, Plan plan)
    {
        var copy = Activator.CreateInstance(type)!;
        _copies[queue] = copy;
        foreach (var item in queue) plan.Add!.Invoke(copy, [Copy(item)]);
        return copy;
    }

    private IDictionary CopyMap(IDictionary map, Type type, Plan plan)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        _copies[map] = copy;
        foreach (DictionaryEntry entry in map) copy[entry.Key] = plan.PlainItems ? entry.Value : Copy(entry.Value);
        return copy;
    }

    // The object's fields are copied as they are; each written member that is an object or a collection gets a copy of
    // its own, through the field behind it where there is one (a setter may tell others), else through its setter.
    private object CopyObject(object value, Plan plan)
    {
        var copy = CloneFields(value);
        _copies[value] = copy;
        foreach (var member in plan.Members)
        {
            var item = member.Provider.GetValue(value);
            if (item == null || item is string || item.GetType().IsValueType && IsPlainValue(item.GetType())) continue;
            object? own;
            if (member.Converter == null) own = Copy(item);
            else if (member.Converter is ICopyingConverter copier) own = copier.CopyForWriting(item);
            else throw new NotSupportedException(member.Name + " is written by a converter");
            if (member.Field != null) member.Field.SetValue(copy, own);
            else member.Provider.SetValue(copy, own);
        }
        return copy;
    }

    private static bool IsPlain(Type type) => type == typeof(string) || type.IsValueType && IsPlainValue(type);

    // A value whose fields are values or texts, none of which can change once made; a big number's digits never change either.
    private static bool IsPlainValue(Type type) => PlainValues.GetOrAdd(type, static t =>
    {
        if (t == typeof(System.Numerics.BigInteger) || !(bool)ContainsReferences.MakeGenericMethod(t).Invoke(null, null)!) return true;
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (field.FieldType != typeof(string) && !(field.FieldType.IsValueType && IsPlainValue(field.FieldType))) return false;
        return true;
    });

    // Set: a collection of values, copied whole by its constructor in its order.
    private enum Kind { Refused, Same, Linq, Whole, Array, List, Set, Queue, Map, Object }

    /// <summary>A written member that may hold an object or a collection, and where its copy goes.</summary>
    private sealed record Member(string Name, Type Declared, IValueProvider Provider, FieldInfo? Field, JsonConverter? Converter);

    /// <summary>How one type is copied, worked out from its contract.</summary>
    private sealed class Plan
    {
        public Kind Kind { get; private init; }
        public string? Refusal { get; private init; }
        public Type? Element { get; private init; }
        public bool PlainItems { get; private init; }
        // The collection is the library's own kind, not a kind derived from it.
        public bool Exact { get; private init; }
        public Member[] Members { get; private init; } = [];
        public MethodInfo? Add { get; private init; }

        private static Plan Refuse(string why) => new() { Kind = Kind.Refused, Refusal = why };

        public static Plan For(Type type, JsonSerializer serializer)
        {
            var contract = serializer.ContractResolver.ResolveContract(type);
            if (contract.Converter is { CanWrite: true } || HasWritingConverter(serializer, type)) return Refuse(type.Name + " is written by a converter");
            if (contract.OnSerializingCallbacks.Count > 0 || contract.OnSerializedCallbacks.Count > 0) return Refuse(type.Name + " has serialization callbacks");
            return contract switch
            {
                JsonPrimitiveContract => new Plan { Kind = type.IsArray ? Kind.Whole : Kind.Same },
                JsonLinqContract => new Plan { Kind = Kind.Linq },
                JsonArrayContract => ForCollection(type),
                JsonDictionaryContract => ForMap(type),
                JsonObjectContract objectContract => ForObject(type, objectContract),
                _ => Refuse(type.Name + " has a contract of kind " + contract.GetType().Name),
            };
        }

        private static bool HasWritingConverter(JsonSerializer serializer, Type type)
        {
            foreach (var converter in serializer.Converters)
                if (converter.CanWrite && converter.CanConvert(type)) return true;
            return false;
        }

        private static Plan ForCollection(Type type)
        {
            if (type.IsArray)
            {
                if (type.GetArrayRank() != 1) return Refuse(type.Name + " has more than one rank");
                var element = type.GetElementType()!;
                return IsPlain(element) ? new Plan { Kind = Kind.Whole } : new Plan { Kind = Kind.Array, Element = element };
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
            {
                // A set of objects is not copied: their copies would hash anew.
                var item = type.GetGenericArguments()[0];
                return IsPlain(item) ? new Plan { Kind = Kind.Set } : Refuse(type.Name + " holds objects of kind " + item.Name);
            }
            // A map written as a list of its pairs is copied as a map: its pairs come out in the same order.
            if (BaseOf(type, typeof(Dictionary<,>)) != null) return ForMap(type);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Queue<>))
            {
                var item = type.GetGenericArguments()[0];
                return IsPlain(item) ? new Plan { Kind = Kind.Set } : new Plan { Kind = Kind.Queue, Add = type.GetMethod(nameof(Queue<int>.Enqueue)) };
            }
            var list = BaseOf(type, typeof(List<>));
            if (list == null || (list != type && type.GetConstructor(Type.EmptyTypes) == null)) return Refuse(type.Name + " is a collection kind not copied");
            return new Plan { Kind = Kind.List, PlainItems = IsPlain(list.GetGenericArguments()[0]), Exact = list == type };
        }

        private static Plan ForMap(Type type)
        {
            var map = BaseOf(type, typeof(Dictionary<,>));
            if (map == null || (map != type && type.GetConstructor(Type.EmptyTypes) == null)) return Refuse(type.Name + " is a map kind not copied");
            var arguments = map.GetGenericArguments();
            if (!IsPlain(arguments[0])) return Refuse(type.Name + " has keys of kind " + arguments[0].Name);
            return new Plan { Kind = Kind.Map, PlainItems = IsPlain(arguments[1]), Exact = map == type };
        }

        private static Plan ForObject(Type type, JsonObjectContract contract)
        {
            if (type.IsValueType) return Refuse(type.Name + " is a value holding references");
            if (contract.ExtensionDataGetter != null) return Refuse(type.Name + " has extension data");
            var members = new List<Member>();
            foreach (var property in contract.Properties)
            {
                if (property.Ignored || !property.Readable) continue;
                var name = type.Name + "." + property.PropertyName;
                if (property.ItemConverter is { CanWrite: true }) return Refuse(name + " has an item converter");
                if (IsPlain(property.PropertyType!)) continue;
                var field = StorageOf(property);
                if (field == null && !property.Writable) return Refuse(name + " cannot be given a copy");
                members.Add(new Member(name, property.PropertyType!, property.ValueProvider!, field, property.Converter is { CanWrite: true } converter ? converter : null));
            }
            return new Plan { Kind = Kind.Object, Members = members.ToArray() };
        }

        private static Type? BaseOf(Type type, Type definition)
        {
            for (var at = type; at != null; at = at.BaseType)
                if (at.IsGenericType && at.GetGenericTypeDefinition() == definition) return at;
            return null;
        }

        // The field behind a written member: the field itself, or the field of a property the compiler made.
        private static FieldInfo? StorageOf(JsonProperty property)
        {
            const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var owner = property.DeclaringType!;
            var name = property.UnderlyingName!;
            return owner.GetField(name, instance) ?? owner.GetField("<" + name + ">k__BackingField", instance);
        }
    }
}
