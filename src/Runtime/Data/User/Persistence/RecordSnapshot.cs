using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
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
/// The objects of a record's last copy are filled again by its next one once that copy is given back: a timed save
/// allocates nothing on the frame once the record's shape has settled.
/// </summary>
internal sealed partial class RecordSnapshot
{
    private static readonly ConcurrentDictionary<Type, bool> Refused = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainValues = new();
    // Per kind asked for: whether its preparation is queued, waits for the start to be over, or is done.
    private static readonly ConcurrentDictionary<Type, PreparationStage> Prepared = new();
    private static readonly ConcurrentDictionary<(IContractResolver, Type), Plan> Plans = new();
    // Kinds a copy met before they were worked out, while their preparation is queued or runs.
    private static readonly ConcurrentDictionary<(IContractResolver, Type), bool> KindsPreparing = new();
    private static readonly MethodInfo ContainsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;
    private static readonly Func<object, object> CloneFields = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    /// <summary>The record kinds refused so far in this process; their batches are serialized on the frame.</summary>
    public static ICollection<Type> RefusedTypes => Refused.Keys;

    // Per record kind, the objects of its last copy by the live objects they copy, filled again by the next copy. By kind,
    // not by record: a record made anew for each save (the level's) still holds the same live objects.
    private readonly Dictionary<Type, Copies> _kept = new();
    // The copies of the record being copied; none between copies.
    private Copies? _taking;
    // What stood in each place of the objects being filled, read before they are overwritten.
    private readonly List<object?> _places = new();
    // What the copy of the value being copied was chosen from, for the registration that follows at once.
    private Pending _pending;
    private readonly Func<object?, object?> _copyItem;
    // The shared plans by resolver, then by type, for look-ups without the shared map's tuple key.
    private readonly Dictionary<IContractResolver, Dictionary<Type, Plan>> _plansByResolver = new(ReferenceEqualityComparer.Instance);
    // The plans and serializer of the copy being taken; none between copies.
    private Dictionary<Type, Plan>? _plans;
    private JsonSerializer? _serializer;
    // Whether the copy being taken stops at a kind not worked out yet rather than work it out here; the kind it stopped at.
    private bool _onlyPrepared;
    private Type? _unprepared;
    // Per record kind, the kind its last copy stopped at, so that it is not walked again while that kind is prepared.
    private readonly Dictionary<Type, (IContractResolver, Type)> _stoppedAt = new();

    private static InvalidOperationException NotTaking() => new("RecordSnapshot> a copy is made outside TryTake");

    public RecordSnapshot() => _copyItem = value => Copy(value, null);

    /// <summary>
    /// The copy of <paramref name="record"/>, or null when its kind cannot be copied faithfully. The copy stays as it
    /// is until given back by <see cref="GiveBack"/>; the record's next copy after that reuses its objects.
    /// </summary>
    public object? TryTake(ISavable record, JsonSerializer serializer) => TryTake(record, serializer, onlyPrepared: false, out _);

    /// <summary>
    /// As <see cref="TryTake(ISavable, JsonSerializer)"/>; with <paramref name="onlyPrepared"/>, a copy that meets a kind
    /// not worked out yet (one its record's declared members do not name, such as an item of a derived kind) stops
    /// there rather than work it out and compile its copying on the frame: the kind is prepared on the pool, and
    /// null is returned with <paramref name="waits"/> set until it is ready. The objects a stopped copy filled are filled
    /// again by the next one.
    /// </summary>
    public object? TryTake(ISavable record, JsonSerializer serializer, bool onlyPrepared, out bool waits)
    {
        waits = false;
        var type = record.GetType();
        if (Refused.ContainsKey(type)) return null;
        // Kept once ready: removing it would compile that removal on the frame.
        if (onlyPrepared && _stoppedAt.TryGetValue(type, out var stopped) && KindsPreparing.ContainsKey(stopped))
        {
            waits = true;
            return null;
        }
        _serializer = serializer;
        _onlyPrepared = onlyPrepared;
        if (!_plansByResolver.TryGetValue(serializer.ContractResolver, out _plans))
            _plansByResolver[serializer.ContractResolver] = _plans = new Dictionary<Type, Plan>();
        if (!_kept.TryGetValue(type, out var kept)) _kept[type] = kept = new Copies();
        // A copy not given back yet may still be read: this one is made of objects of its own.
        if (kept.Root != null) kept = new Copies();
        _taking = kept;
        try
        {
            kept.Begin();
            var root = Copy(record, kept.LastRoot)!;
            if (_unprepared != null)
            {
                waits = true;
                _stoppedAt[type] = PrepareMet(_unprepared, serializer);
                return null;
            }
            kept.Taken(root);
            return root;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            kept.Forget();
            Refused[type] = true;
            Engine.Logging.Log.Info("Save> " + type.Name + " is serialized on the frame: " + e.Message);
            return null;
        }
        finally
        {
            _places.Clear();
            _pending = default;
            _taking = null;
            _serializer = null;
            _onlyPrepared = false;
            _unprepared = null;
        }
    }

    // Queues the preparation of a kind a copy met before it was worked out, once while it is queued.
    private static (IContractResolver, Type) PrepareMet(Type kind, JsonSerializer serializer)
    {
        var key = (serializer.ContractResolver, kind);
        if (KindsPreparing.TryAdd(key, true))
            Engine.Async.AfterStartWork.Shared.Queue(static state =>
            {
                var (key, serializer) = (((IContractResolver, Type), JsonSerializer))state!;
                if (key.Item2.IsValueType) IsPlainValue(key.Item2);
                else PrepareNow(key.Item2, serializer);
                KindsPreparing.TryRemove(key, out _);
            }, (key, serializer));
        return key;
    }

    /// <summary>Ends the use of <paramref name="copy"/>, a copy of <paramref name="record"/>: its objects may be filled again.</summary>
    public void GiveBack(ISavable record, object copy)
    {
        if (_kept.TryGetValue(record.GetType(), out var kept) && ReferenceEquals(kept.Root, copy)) kept.Root = null;
    }

    /// <summary>
    /// Works out on a pool thread how a record's kind and the kinds its members declare are copied, so that the first
    /// batch holding it does not; a kind already prepared costs a look-up. During a start it waits for the first
    /// playable frame: the methods it makes and compiles would take cores from the start's own work.
    /// </summary>
    public static void Prepare(ISavable record)
    {
        var type = record.GetType();
        if (Prepared.ContainsKey(type)) return;
        var stage = new PreparationStage();
        if (!Prepared.TryAdd(type, stage)) return;
        var held = Engine.Async.AfterStartWork.Shared.Queue(static state =>
        {
            var (type, stage, serializer) = ((Type, PreparationStage, JsonSerializer))state!;
            PrepareNow(type, serializer);
            Volatile.Write(ref stage.Value, (int)Preparation.Done);
        }, (type, stage, JsonSerializerCache.For(record.SerializerSettings)));
        // Unless it has already run.
        if (held) Interlocked.CompareExchange(ref stage.Value, (int)Preparation.AfterStart, (int)Preparation.Queued);
    }

    /// <summary>True while the preparation of <paramref name="type"/> waits for the start to be over or runs after it.</summary>
    public static bool WaitsForStart(Type type) =>
        Prepared.TryGetValue(type, out var stage) && Volatile.Read(ref stage.Value) == (int)Preparation.AfterStart;

    private enum Preparation
    {
        Queued,
        AfterStart,
        Done,
    }

    // Moved on with a compare-and-swap on its number: the dictionary's compare-and-update would need the enum's
    // default comparer, which the runtime makes through reflection and compiles on the main thread at start.
    private sealed class PreparationStage
    {
        public int Value = (int)Preparation.Queued;
    }

    /// <summary>
    /// Works out, on the calling thread, how <paramref name="type"/> and the kinds its members declare are copied, and
    /// runs each copy once on an empty sample, so that the code a copy runs (the record's own getters, the collections'
    /// generic code over value types) is compiled here and not on the frame.
    /// </summary>
    internal static void PrepareNow(Type type, JsonSerializer serializer)
    {
        try
        {
            PrepareTree(type, serializer, new HashSet<Type>());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the first batch's speed depends on it: the batch works the plans out itself.
        }
    }

    private static void PrepareTree(Type type, JsonSerializer serializer, HashSet<Type> seen)
    {
        if (type.IsValueType || type == typeof(string) || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || !seen.Add(type)) return;
        var plan = Plans.GetOrAdd((serializer.ContractResolver, type), static (key, s) => Plan.For(key.Item2, s), serializer);
        RunOnSample(type, plan, serializer);
        if (plan.Element != null) PrepareTree(plan.Element, serializer, seen);
        if (plan.Kind is Kind.List or Kind.Queue or Kind.Map)
            for (var at = type; at != null; at = at.BaseType)
                if (at.IsGenericType)
                    foreach (var argument in at.GetGenericArguments()) PrepareTree(argument, serializer, seen);
        foreach (var member in plan.Members) PrepareTree(member.Declared, serializer, seen);
    }

    // A copy of an empty sample of the kind (a collection holding one default item), or the reads and writes of an
    // object made without its constructor; what they throw on such an object does not matter, only that their code has run.
    private static void RunOnSample(Type type, Plan plan, JsonSerializer serializer)
    {
        if (plan.Kind is Kind.Refused or Kind.Same or Kind.Linq) return;
        if (plan.Kind == Kind.Object)
        {
            var blank = RuntimeHelpers.GetUninitializedObject(type);
            plan.CopyFields!(CloneFields(blank), blank);
            foreach (var member in plan.Members)
            {
                try
                {
                    var read = member.Read(blank);
                    // A setter is the game's own code and may tell others; only a field is written on the sample.
                    if (member.ThroughField) member.Write(blank, read);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A getter that needs a constructed object.
                }
            }
            return;
        }
        var sample = Sample(type, plan);
        if (sample == null) return;
        var snapshot = new RecordSnapshot { _serializer = serializer, _plans = new Dictionary<Type, Plan>() };
        var copies = snapshot._taking = new Copies();
        try
        {
            // Twice: the second fills the first copy's objects, as a record's later copies do.
            copies.Begin();
            copies.Taken(snapshot.Copy(sample, null)!);
            copies.Begin();
            snapshot.Copy(sample, copies.LastRoot);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The batch meets the same failure and refuses the record itself.
        }
    }

    private static object? Sample(Type type, Plan plan)
    {
        switch (plan.Kind)
        {
            case Kind.Whole:
            case Kind.Array:
                return Array.CreateInstance(type.GetElementType()!, 1);
            case Kind.List:
                var list = plan.Exact ? plan.NewList!(1) : (IList)Activator.CreateInstance(type)!;
                list.Add(DefaultOf(BaseOf(type, typeof(List<>))!.GetGenericArguments()[0]));
                return list;
            case Kind.Queue:
                var queue = plan.NewQueue!();
                plan.Enqueue!(queue, DefaultOf(type.GetGenericArguments()[0]));
                return queue;
            case Kind.Map:
                var map = (IDictionary)Activator.CreateInstance(type)!;
                var arguments = BaseOf(type, typeof(Dictionary<,>))!.GetGenericArguments();
                map[arguments[0] == typeof(string) ? "" : DefaultOf(arguments[0])!] = DefaultOf(arguments[1]);
                return map;
            case Kind.Set:
            case Kind.PlainQueue:
                // Holding one default item, so that walking it runs its enumerator's code.
                return Activator.CreateInstance(type, Array.CreateInstance(type.GetGenericArguments()[0], 1));
            default:
                return null;
        }
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // A copy of the value; an object of the last copy is filled for it when it copied the same live object, or else
    // when it stood in the same place (given as the hint) and nothing else has filled it.
    // The copy's hot methods are compiled optimised at once, on the pool thread that prepares a kind: they run a few
    // times a minute, so the JIT's tiers would leave them unoptimised on the frame for the first minutes of play.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object? Copy(object? value, object? hint)
    {
        // A copy stopped at a kind not worked out yet fills nothing more.
        if (value == null || _unprepared != null) return null;
        if (value is string) return value;
        var taking = _taking ?? throw NotTaking();
        var plans = _plans ?? throw NotTaking();
        // One look-up for the usual case, a live object the last copy copied too: its copy is taken for it at once,
        // and how its kind is copied is kept with it. A boxed value is never found: each box is an object of its own.
        object? earlier = null;
        object? owner = null;
        Plan? plan = null;
        if (taking.ByLive.TryGetValue(value, out var slot))
        {
            if (slot.CopiedAt == taking.Take) return slot.Copy;
            earlier = slot.Copy;
            owner = value;
            slot.CopiedAt = taking.Take;
            taking.Copied++;
            if (ReferenceEquals(slot.Plans, plans)) plan = slot.Plan;
        }
        var type = value.GetType();
        if (plan == null)
        {
            if (type.IsValueType)
            {
                // The boxed value is already a copy, unless it holds references the game can still change.
                if (!PlainValues.TryGetValue(type, out var plain) && _onlyPrepared) return Unprepared(type);
                if (plain || IsPlainValue(type)) return value;
                throw new NotSupportedException(type.Name + " is a value holding references");
            }
            if (owner == null && hint != null && hint.GetType() == type && taking.ByCopy.TryGetValue(hint, out var hintOwner))
            {
                // Free while the live object it copied last time has not taken it back in this copy.
                if (taking.ByLive.TryGetValue(hintOwner, out var held) && held.CopiedAt != taking.Take && ReferenceEquals(held.Copy, hint))
                {
                    earlier = hint;
                    owner = hintOwner;
                }
            }
            var serializer = _serializer ?? throw NotTaking();
            if (!plans.TryGetValue(type, out plan))
            {
                if (!Plans.TryGetValue((serializer.ContractResolver, type), out plan))
                {
                    if (_onlyPrepared) return Unprepared(type);
                    plan = Plans.GetOrAdd((serializer.ContractResolver, type), static (key, s) => Plan.For(key.Item2, s), serializer);
                }
                plans[type] = plan;
            }
        }
        _pending = new Pending(value, earlier, owner, plan, plans);
        switch (plan.Kind)
        {
            case Kind.Refused: throw new NotSupportedException(plan.Refusal);
            case Kind.Same: return value;
            case Kind.Linq: return Keep(value, ((JToken)value).DeepClone());
            case Kind.Whole: return CopyWhole((Array)value, earlier as Array);
            case Kind.Array: return CopyArray((Array)value, earlier as Array, plan);
            case Kind.List: return CopyList((IList)value, type, earlier, plan);
            case Kind.Set or Kind.PlainQueue: return CopyFilled(value, earlier, plan, null);
            case Kind.Map: return CopyFilled(value, earlier ?? Activator.CreateInstance(type)!, plan, plan.PlainItems ? null : _copyItem);
            case Kind.Queue: return CopyFilled(value, earlier ?? plan.NewQueue!(), plan, _copyItem);
            default: return CopyObject(value, earlier, plan);
        }
    }

    // Stops the copy being taken at a kind not worked out yet.
    private object? Unprepared(Type type)
    {
        _unprepared = type;
        return null;
    }

    // Registers the copy made or filled for the value just looked up in Copy, before its members are copied.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object Keep(object value, object copy)
    {
        var taking = _taking ?? throw NotTaking();
        var pending = _pending;
        _pending = default;
        var chosen = ReferenceEquals(pending.Value, value);
        if (chosen && ReferenceEquals(pending.Owner, value))
        {
            // Its last copy was taken for it in Copy; only a copy made anew instead (an array of another length) is noted.
            if (ReferenceEquals(copy, pending.Earlier)) return copy;
            taking.ByCopy.Remove(pending.Earlier!);
            var own = taking.ByLive[value];
            own.Copy = copy;
            own.Keep(pending.Plan, pending.Plans);
            taking.ByCopy[copy] = value;
            return copy;
        }
        // The copy of another live object, standing where this one stands now, passes to this one with its slot.
        if (chosen && pending.Owner != null && ReferenceEquals(copy, pending.Earlier) && taking.ByLive.Remove(pending.Owner, out var passed))
            passed.CopiedAt = taking.Take;
        else passed = new Slot(copy, taking.Take);
        if (chosen) passed.Keep(pending.Plan, pending.Plans);
        taking.ByLive[value] = passed;
        taking.ByCopy[copy] = value;
        taking.Copied++;
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Array CopyWhole(Array array, Array? earlier)
    {
        if (earlier == null || earlier.Length != array.Length) earlier = (Array)array.Clone();
        else Array.Copy(array, earlier, array.Length);
        return (Array)Keep(array, earlier);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Array CopyArray(Array array, Array? earlier, Plan plan)
    {
        var reused = earlier != null && earlier.Length == array.Length;
        var copy = reused ? earlier! : Array.CreateInstance(plan.Element!, array.Length);
        var mark = _places.Count;
        if (reused)
            for (var i = 0; i < copy.Length; i++) _places.Add(copy.GetValue(i));
        Keep(array, copy);
        for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), reused ? _places[mark + i] : null), i);
        _places.RemoveRange(mark, _places.Count - mark);
        return copy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private IList CopyList(IList list, Type type, object? earlier, Plan plan)
    {
        if (plan.PlainItems) return (IList)CopyFilled(list, earlier ?? (plan.Exact ? plan.NewList!(list.Count) : Activator.CreateInstance(type)!), plan, null);
        var copy = (IList?)earlier ?? (plan.Exact ? plan.NewList!(list.Count) : (IList)Activator.CreateInstance(type)!);
        var mark = _places.Count;
        var before = copy.Count;
        for (var i = 0; i < before; i++) _places.Add(copy[i]);
        copy.Clear();
        Keep(list, copy);
        // By index: the list's own enumerator would be boxed. Items that need a copy are objects, so none is boxed.
        for (var i = 0; i < list.Count; i++) copy.Add(Copy(list[i], i < before ? _places[mark + i] : null));
        _places.RemoveRange(mark, before);
        return copy;
    }

    // A collection emptied and filled again from the live one by code bound to its item type, in the live one's order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object CopyFilled(object value, object? earlier, Plan plan, Func<object?, object?>? copyItem)
    {
        if (earlier == null) return Keep(value, plan.CopyWhole!(value));
        Keep(value, earlier);
        plan.Fill!(value, earlier, copyItem);
        return earlier;
    }

    // The object's fields are copied as they are; each written member that is an object or a collection gets a copy of
    // its own, through the field behind it where there is one (a setter may tell others), else through its setter.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object CopyObject(object value, object? earlier, Plan plan)
    {
        object copy;
        var mark = _places.Count;
        if (earlier == null) copy = CloneFields(value);
        else
        {
            copy = earlier;
            foreach (var member in plan.Members) _places.Add(member.Read(copy));
            plan.CopyFields!(value, copy);
        }
        Keep(value, copy);
        var members = plan.Members;
        for (var i = 0; i < members.Length; i++)
        {
            var member = members[i];
            var item = member.Read(value);
            if (item == null || item is string) continue;
            var itemType = item.GetType();
            if (itemType.IsValueType)
            {
                if (!PlainValues.TryGetValue(itemType, out var plain))
                {
                    if (_onlyPrepared)
                    {
                        Unprepared(itemType);
                        continue;
                    }
                    plain = IsPlainValue(itemType);
                }
                if (plain) continue;
            }
            object? own;
            if (member.Converter == null) own = Copy(item, earlier != null ? _places[mark + i] : null);
            else if (member.Converter is ICopyingConverter copier) own = copier.CopyForWriting(item);
            else throw new NotSupportedException(member.Name + " is written by a converter");
            member.Write(copy, own);
        }
        _places.RemoveRange(mark, _places.Count - mark);
        return copy;
    }

    private static Type? BaseOf(Type type, Type definition)
    {
        for (var at = type; at != null; at = at.BaseType)
            if (at.IsGenericType && at.GetGenericTypeDefinition() == definition) return at;
        return null;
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
    private enum Kind { Refused, Same, Linq, Whole, Array, List, Set, PlainQueue, Queue, Map, Object }

    /// <summary>A written member that may hold an object or a collection, and where its copy goes.</summary>
    private sealed class Member(string name, Type declared, IValueProvider provider, FieldInfo? field, JsonConverter? converter)
    {
        public string Name { get; } = name;
        public Type Declared { get; } = declared;
        public JsonConverter? Converter { get; } = converter;
        public bool ThroughField { get; } = field != null;
        public Func<object, object?> Read { get; } = field != null ? FieldAccess.Reader(field) : provider.GetValue;
        public Action<object, object?> Write { get; } = field != null ? FieldAccess.Writer(field) : provider.SetValue;
    }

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
        // Made by generic code bound to the item type, not by reflection's invoke, which emits a stub for each
        // constructor it calls twice: dozens of stubs compiled during the first batches.
        public Func<int, IList>? NewList { get; private init; }
        public Func<object, object>? CopyWhole { get; private init; }
        public Func<object>? NewQueue { get; private init; }
        public Action<object, object?>? Enqueue { get; private init; }
        // Empties a kept copy of the collection and fills it again from the live one, each item through the given copy if any.
        public Action<object, object, Func<object?, object?>?>? Fill { get; private init; }
        // Copies every field of the object into a kept copy of it.
        public Action<object, object>? CopyFields { get; private init; }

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
                var of = type.GetElementType()!;
                return IsPlain(of) ? new Plan { Kind = Kind.Whole } : new Plan { Kind = Kind.Array, Element = of };
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
            {
                // A set of objects is not copied: their copies would hash anew.
                var item = type.GetGenericArguments()[0];
                return IsPlain(item)
                    ? new Plan
                    {
                        Kind = Kind.Set, CopyWhole = Bound<Func<object, object>>(nameof(CollectionMaker.CopySet), item),
                        Fill = Bound<Action<object, object, Func<object?, object?>?>>(nameof(CollectionMaker.FillSet), item),
                    }
                    : Refuse(type.Name + " holds objects of kind " + item.Name);
            }
            // A map written as a list of its pairs is copied as a map: its pairs come out in the same order.
            if (BaseOf(type, typeof(Dictionary<,>)) != null) return ForMap(type);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Queue<>))
            {
                var item = type.GetGenericArguments()[0];
                var fill = Bound<Action<object, object, Func<object?, object?>?>>(nameof(CollectionMaker.FillQueue), item);
                return IsPlain(item)
                    ? new Plan { Kind = Kind.PlainQueue, CopyWhole = Bound<Func<object, object>>(nameof(CollectionMaker.CopyQueue), item), Fill = fill }
                    : new Plan
                    {
                        Kind = Kind.Queue, NewQueue = Bound<Func<object>>(nameof(CollectionMaker.NewQueue), item),
                        Enqueue = Bound<Action<object, object?>>(nameof(CollectionMaker.Enqueue), item), Fill = fill,
                    };
            }
            var list = BaseOf(type, typeof(List<>));
            if (list == null || (list != type && type.GetConstructor(Type.EmptyTypes) == null)) return Refuse(type.Name + " is a collection kind not copied");
            var element = list.GetGenericArguments()[0];
            var exact = list == type;
            return new Plan
            {
                Kind = Kind.List, PlainItems = IsPlain(element), Exact = exact,
                NewList = exact ? Bound<Func<int, IList>>(nameof(CollectionMaker.NewList), element) : null,
                CopyWhole = exact ? Bound<Func<object, object>>(nameof(CollectionMaker.CopyList), element) : null,
                Fill = Bound<Action<object, object, Func<object?, object?>?>>(nameof(CollectionMaker.FillList), element),
            };
        }

        private static T Bound<T>(string maker, Type item) where T : Delegate =>
            typeof(CollectionMaker).GetMethod(maker)!.MakeGenericMethod(item).CreateDelegate<T>();

        private static Plan ForMap(Type type)
        {
            var map = BaseOf(type, typeof(Dictionary<,>));
            if (map == null || (map != type && type.GetConstructor(Type.EmptyTypes) == null)) return Refuse(type.Name + " is a map kind not copied");
            var arguments = map.GetGenericArguments();
            if (!IsPlain(arguments[0])) return Refuse(type.Name + " has keys of kind " + arguments[0].Name);
            return new Plan
            {
                Kind = Kind.Map, PlainItems = IsPlain(arguments[1]), Exact = map == type,
                Fill = typeof(CollectionMaker).GetMethod(nameof(CollectionMaker.FillMap))!.MakeGenericMethod(arguments)
                    .CreateDelegate<Action<object, object, Func<object?, object?>?>>(),
            };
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
            return new Plan { Kind = Kind.Object, Members = members.ToArray(), CopyFields = FieldAccess.Copier(type) };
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
