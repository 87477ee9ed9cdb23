using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// Contracts whose members are read and written (through delegates bound to property accessors, else
/// reflection), and whose objects are created, without emitted code. Emitted accessors cost a compile each (thousands at start-up) that ahead-of-time compiled
/// builds cannot avoid; reflection costs a little more per call on files that are small. What is written and
/// read is the same as with the library's own resolver. One instance is shared by every serializer of the
/// game, so each type's contract is built once per process and may be built ahead on any thread: a thread that
/// asks for a contract another is building waits for it instead of building it again.
/// </summary>
public class ReflectionContractResolver : DefaultContractResolver
{
    /// <summary>The resolver of every serializer of the game but the type-tagged record files.</summary>
    public static readonly ReflectionContractResolver Shared = new();

    private static long _contractTicks;
    private static int _contractCount;

    /// <summary>Contracts built so far by every resolver of this kind, and the time spent building them on all threads.</summary>
    public static (int Count, TimeSpan Time) Built => (Volatile.Read(ref _contractCount), Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _contractTicks)));

    private readonly ConcurrentDictionary<Type, Entry> _contracts = new();
    private readonly Func<Type, Entry> _newEntry;

    public ReflectionContractResolver() => _newEntry = type => new Entry(this, type);

    /// <summary>Called once for each type whose contract a serializer asks for first (not the warm-up).</summary>
    internal Action<ReflectionContractResolver, Type>? FirstUse { get; set; }

    public override JsonContract ResolveContract(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_contracts.TryGetValue(type, out var entry)) entry = _contracts.GetOrAdd(type, _newEntry);
        if (!entry.Used && !JsonContractWarmUp.IsWarmingUp)
        {
            entry.Used = true;
            FirstUse?.Invoke(this, type);
        }
        return entry.Contract;
    }

    // One type's contract, built under its own lock; a failed build is not kept, so the next ask tries again.
    private sealed class Entry(ReflectionContractResolver owner, Type type)
    {
        private JsonContract? _contract;

        public volatile bool Used;

        public JsonContract Contract
        {
            get
            {
                if (Volatile.Read(ref _contract) is { } made) return made;
                lock (this)
                {
                    if (_contract == null) Volatile.Write(ref _contract, owner.CreateContract(type));
                    return _contract;
                }
            }
        }
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        PropertyAccessor.TryCreate(member) ?? new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var started = Stopwatch.GetTimestamp();
        var contract = base.CreateContract(objectType);
        ReplaceCreators(contract);
        Interlocked.Add(ref _contractTicks, Stopwatch.GetTimestamp() - started);
        Interlocked.Increment(ref _contractCount);
        return contract;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        // "ShouldSerializeX()" and "XSpecified", found by the base class, called through reflection too.
        if (property.ShouldSerialize != null && member.DeclaringType?.GetMethod("ShouldSerialize" + member.Name, Type.EmptyTypes) is { } shouldSerialize
            && shouldSerialize.ReturnType == typeof(bool))
            property.ShouldSerialize = target => (bool)shouldSerialize.Invoke(target, null)!;
        if (property.GetIsSpecified != null && FindSpecified(member) is { } specified)
        {
            var provider = new ReflectionValueProvider(specified);
            property.GetIsSpecified = target => (bool)provider.GetValue(target)!;
            if (property.SetIsSpecified != null) property.SetIsSpecified = (target, value) => provider.SetValue(target, value);
        }
        return property;
    }

    private static MemberInfo? FindSpecified(MemberInfo member)
    {
        var type = member.DeclaringType;
        if (type == null) return null;
        var name = member.Name + "Specified";
        MemberInfo? found = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        found ??= type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return found;
    }

    private static void ReplaceCreators(JsonContract contract)
    {
        var created = contract.CreatedType;
        // A type serialized by its fields is made without running a constructor; that creator emits nothing.
        var byFields = contract is JsonObjectContract { MemberSerialization: MemberSerialization.Fields };
        if (contract.DefaultCreator != null && !byFields && !created.IsAbstract && !created.IsInterface)
        {
            if (created.IsValueType)
                contract.DefaultCreator = () => Activator.CreateInstance(created)!;
            else if (created.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } constructor)
                contract.DefaultCreator = constructor.IsPublic
                    ? () => Activator.CreateInstance(created)!
                    : () => constructor.Invoke(null);
        }
        if (contract is not JsonObjectContract objectContract || objectContract.CreatorParameters.Count == 0 && objectContract.OverrideCreator == null) return;
        // The constructor the base class chose for the creator parameters: the one whose parameters they are.
        var chosen = FindCreatorConstructor(objectContract);
        if (chosen != null) objectContract.OverrideCreator = arguments => chosen.Invoke(arguments);
    }

    private static ConstructorInfo? FindCreatorConstructor(JsonObjectContract contract)
    {
        var parameters = contract.CreatorParameters;
        ConstructorInfo? match = null;
        var matches = 0;
        foreach (var constructor in contract.CreatedType.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var own = constructor.GetParameters();
            if (own.Length != parameters.Count) continue;
            var same = true;
            for (var i = 0; i < own.Length && same; i++) same = own[i].ParameterType == parameters[i].PropertyType;
            if (!same) continue;
            if (constructor.IsDefined(typeof(JsonConstructorAttribute), true)) return constructor;
            if (!constructor.IsPublic) continue;
            match = constructor;
            matches++;
        }
        return matches == 1 ? match : null;
    }
}
