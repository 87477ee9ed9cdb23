using System.Reflection;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Runtime.Data.User;

namespace Runtime.Data.Serialization;

/// <summary>
/// Builds the JSON contracts of the saved records and the configs on worker threads while the loading window
/// shows, so that the reads of start-up find them made. Each contract is built once per process and shared by
/// every serializer of its resolver; one the main thread asks for first is simply built there.
/// </summary>
public static class JsonContractWarmUp
{
    private static Task? _running;

    private static readonly object Gate = new();

    /// <summary>
    /// Starts the warm-up once per process and returns it; it never faults. From then on serializers made
    /// without a resolver of their own (plain <see cref="JsonConvert"/> calls) share the warmed contracts too.
    /// </summary>
    public static Task Start()
    {
        lock (Gate)
        {
            JsonConvert.DefaultSettings ??= static () => new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Shared };
            return _running ??= Task.Run(Run);
        }
    }

    private static void Run()
    {
        try
        {
            var (records, configs) = RootTypes(typeof(JsonContractWarmUp).Assembly);
            var tagged = GlobalSerializerSettings.WithType.ContractResolver!;
            var seen = new System.Collections.Concurrent.ConcurrentDictionary<(IContractResolver, Type), byte>();
            var work = records.Select(t => (ReflectionContractResolver.Shared as IContractResolver, t))
                .Concat(records.Select(t => (tagged, t)))
                .Concat(configs.Select(t => (ReflectionContractResolver.Shared as IContractResolver, t)))
                .ToArray();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
            Parallel.ForEach(work, options, item => Walk(item.Item1, item.Item2, seen));
        }
        catch (Exception e)
        {
            Log.Warning("Json> Contract warm-up stopped: " + e.Message);
        }
    }

    /// <summary>The record types (every concrete <see cref="ISavable"/>) and the config types (named "...Config" or "...Configs").</summary>
    internal static (Type[] Records, Type[] Configs) RootTypes(Assembly assembly)
    {
        var records = new List<Type>();
        var configs = new List<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
            if (typeof(ISavable).IsAssignableFrom(type)) records.Add(type);
            else if (type.Name.EndsWith("Config", StringComparison.Ordinal) || type.Name.EndsWith("Configs", StringComparison.Ordinal)) configs.Add(type);
        }
        return (records.ToArray(), configs.ToArray());
    }

    private static void Walk(IContractResolver resolver, Type type, System.Collections.Concurrent.ConcurrentDictionary<(IContractResolver, Type), byte> seen)
    {
        if (type.IsPrimitive || type == typeof(string) || type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return;
        if (!seen.TryAdd((resolver, type), 0)) return;
        JsonContract contract;
        try
        {
            contract = resolver.ResolveContract(type);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return;
        }
        switch (contract)
        {
            case JsonObjectContract o:
                foreach (var p in o.Properties)
                    if (!p.Ignored && p.PropertyType != null) Walk(resolver, p.PropertyType, seen);
                break;
            case JsonArrayContract a when a.CollectionItemType != null:
                Walk(resolver, a.CollectionItemType, seen);
                break;
            case JsonDictionaryContract d:
                if (d.DictionaryKeyType != null) Walk(resolver, d.DictionaryKeyType, seen);
                if (d.DictionaryValueType != null) Walk(resolver, d.DictionaryValueType, seen);
                break;
        }
    }
}
