using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// Builds JSON contracts on worker threads while the loading window shows, so that the reads of start-up find
/// them made. A start that finishes writes the types it asked for, in the order it asked, to a profile in the
/// data folder; the next start builds just those, in that order. Without a profile it builds the contracts of
/// every saved record and config and of what they hold. Each contract is built once per process and shared by
/// every serializer of its resolver; one the main thread asks for first is simply built there.
/// </summary>
public static class JsonContractWarmUp
{
    private static Task? _running;
    private static int _savedCount;
    private static int _writtenCount;

    private static readonly object Gate = new();
    private static readonly object Written = new();

    // The types serializers asked for first, in order, each line "S name" (the shared resolver) or "T name" (type-tagged files).
    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> FirstUses = new();

    [ThreadStatic] private static bool _warming;

    /// <summary>True on a thread that is building contracts ahead: what it asks for is not what start-up used.</summary>
    internal static bool IsWarmingUp => _warming;

    /// <summary>Runs work ahead of start-up on the calling thread: the contracts it asks for are not start-up's first uses.</summary>
    internal static void AsWarmUp(Action work)
    {
        var outer = _warming;
        _warming = true;
        try { work(); }
        finally { _warming = outer; }
    }

    /// <summary>The profile's file name, in the data folder.</summary>
    public const string ProfileFileName = "Game.contracts";

    /// <summary>
    /// Where the profile of the contracts start-up asks for is read and written (null: no profile is kept); a
    /// folder we may not write to only means no profile.
    /// </summary>
    public static string? ProfilePath { get; set; }

    /// <summary>
    /// Starts the warm-up once per process and returns it; it never faults. From then on serializers made
    /// without a resolver of their own (plain <see cref="JsonConvert"/> calls) share the warmed contracts too.
    /// </summary>
    public static Task Start()
    {
        lock (Gate)
        {
            JsonConvert.DefaultSettings ??= static () => new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Shared };
            if (_running != null) return _running;
            ReflectionContractResolver.Shared.FirstUse = static (_, type) => Note('S', type);
            return _running = Task.Run(Run);
        }
    }

    private static ReflectionContractResolver Tagged => (ReflectionContractResolver)GlobalSerializerSettings.WithType.ContractResolver!;

    private static void Note(char resolver, Type type)
    {
        if (type.AssemblyQualifiedName is { } name) FirstUses.Enqueue(resolver + " " + name);
    }

    /// <summary>
    /// Writes the contracts asked for so far, in order, as the profile of the next start, off the calling
    /// thread; nothing when no more were asked for since the last write. Called when start-up has finished,
    /// and at the end.
    /// </summary>
    public static Task SaveProfile()
    {
        string[] lines;
        lock (Gate)
        {
            if (_running == null || FirstUses.Count == _savedCount) return Task.CompletedTask;
            lines = FirstUses.ToArray();
            _savedCount = lines.Length;
        }
        if (ProfilePath is not { } path) return Task.CompletedTask;
        return Task.Run(() => WriteProfile(path, lines));
    }

    private static void WriteProfile(string path, string[] lines)
    {
        lock (Written)
        {
            // A longer list written meanwhile holds this one.
            var asked = lines.Length;
            if (asked <= _writtenCount) return;
            // Written whole under another name first, so a start reading it meanwhile never sees half a file.
            var temporary = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
            try
            {
                // What earlier runs asked for and this one did not (a new install's consent, a later level) stays at the end.
                if (ReadProfile(path) is { } earlier)
                {
                    var known = new HashSet<string>(lines, StringComparer.Ordinal);
                    lines = [.. lines, .. earlier.Where(known.Add)];
                }
                using (var writer = new StreamWriter(DataFile.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None, "Startup", "a start-up profile")))
                    foreach (var line in lines) writer.WriteLine(line);
                File.Move(temporary, path, overwrite: true);
                _writtenCount = asked;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(temporary); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private static void Run()
    {
        try
        {
            // Records write big integers through the framework's formatter, whose first call compiles for 10-20 ms: made
            // here, the first save of start-up (on the frame) finds it compiled.
            _ = System.Numerics.BigInteger.MinusOne.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The tagged settings build their allow-list of saved types (tens of ms), so this worker makes them; the
            // first tagged record is read frames later, behind the loading window.
            Tagged.FirstUse = static (_, type) => Note('T', type);
            if (ProfilePath is { } path && ReadProfile(path) is { Length: > 0 } profile)
            {
                WarmInOrder(profile, static tag => tag switch { 'S' => ReflectionContractResolver.Shared, 'T' => Tagged, _ => null });
                return;
            }
            var (records, configs) = RootTypes(typeof(JsonContractWarmUp).Assembly);
            var tagged = GlobalSerializerSettings.WithType.ContractResolver!;
            var seen = new System.Collections.Concurrent.ConcurrentDictionary<(IContractResolver, Type), byte>();
            var work = records.Select(t => (ReflectionContractResolver.Shared as IContractResolver, t))
                .Concat(records.Select(t => (tagged, t)))
                .Concat(configs.Select(t => (ReflectionContractResolver.Shared as IContractResolver, t)))
                .ToArray();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Workers };
            Parallel.ForEach(work, options, item =>
            {
                _warming = true;
                try { Walk(item.Item1, item.Item2, seen); }
                finally { _warming = false; }
            });
        }
        catch (Exception e)
        {
            Log.Warning("Json> Contract warm-up stopped: " + e.Message);
        }
    }

    private static int Workers => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private static string[]? ReadProfile(string path)
    {
        try
        {
            return DataFile.ReadLines(path, "Startup", "a start-up profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Builds the contracts of a profile's lines on worker threads; each worker takes the next line not yet
    /// taken, so the contracts asked for first are made first. Lines of an unknown resolver or type are passed over.
    /// </summary>
    internal static void WarmInOrder(string[] profile, Func<char, IContractResolver?> resolverFor)
    {
        var next = -1;
        void Work()
        {
            _warming = true;
            try
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < profile.Length)
                {
                    var line = profile[i];
                    if (line.Length < 3 || line[1] != ' ') continue;
                    var resolver = resolverFor(line[0]);
                    // A type of an older build may be gone.
                    if (resolver == null || Type.GetType(line[2..], throwOnError: false) is not { } type) continue;
                    try { resolver.ResolveContract(type); }
                    catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException or InvalidOperationException) { }
                }
            }
            finally { _warming = false; }
        }
        var workers = new Task[Workers];
        for (var w = 0; w < workers.Length; w++) workers[w] = Task.Run(Work);
        Task.WaitAll(workers);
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
