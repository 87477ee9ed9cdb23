/*
 * Builds the config stack that tests reload and inspect. The constructor writes texts and a
 * version manifest into a pack set, sets both balance versions of a global user record to "1.0",
 * then wires the group provider, getter, global config and container over them. It does not call
 * Reload itself, so a test first arranges its inputs and then calls Reload, which drives the pack
 * runner until the task ends and hands back the failure instead of throwing it. The loaded event
 * id is process-wide state, which is why Dispose sets it back to the main world.
 */
using Runtime.Common;
using System.Text;
using Engine.Device;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// A world container over a small balance version "1.0": every record type of the world has a group-A
/// text (the shipped one where the game ships it, else an empty object) unless a test replaces or drops it.
/// </summary>
internal sealed class SpecificConfigWorld : IDisposable
{
    private static readonly string ShippedTexts = Path.Combine(AppPaths.ContentRoot, "packs", "Text");

    public SpecificConfigWorld(IReadOnlyDictionary<string, string>? texts = null, IEnumerable<string>? missing = null, object? eventsConfigs = null,
        IReadOnlyDictionary<string, string>? extraTexts = null)
    {
        var dropped = new HashSet<string>(missing ?? [], StringComparer.Ordinal);
        Packs = new PackSet(folder =>
        {
            // Extra texts get a file but no manifest entry, so they are reachable only if
            // something else names their key, such as the eventsConfigs argument.
            foreach (var (key, text) in extraTexts ?? new Dictionary<string, string>())
                folder.File("Text", key + ".json", Encoding.UTF8.GetBytes(text));
            var manifest = new Dictionary<string, object>();
            foreach (var entry in SpecificConfigProvider.Table)
            {
                // A dropped type gets neither a text nor a manifest entry, so a reload meets a
                // type the version does not know, not an empty record.
                if (dropped.Contains(entry.TypeName)) continue;
                var key = "W_" + entry.TypeName;
                var text = texts != null && texts.TryGetValue(entry.TypeName, out var own) ? own : Shipped(entry);
                folder.File("Text", key + ".json", Encoding.UTF8.GetBytes(text));
                // A type stored by variant needs one more level under its group, so its key sits
                // at A.default, while any other type has the key directly at A.
                manifest[entry.TypeName] = entry.ByVariant
                    ? new { byGroupAndId = new { A = new { @default = key } } }
                    : new { byGroup = new { A = key } };
            }
            folder.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new
            {
                versionConfigs = new Dictionary<string, object>
                {
                    ["1.0"] = new { mainGameConfigs = new { name = "Main_1.0", configs = manifest }, eventsConfigs = eventsConfigs ?? new { } },
                },
            });
        });
        Global = new GlobalUserDataContainer(new UserDataLoadTool());
        // Both versions must equal the "1.0" key written into versionConfigs above, or the lookup
        // would miss the manifest.
        Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        Global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "1.0";
        var groups = new ConfigGroupProvider(Global, new GlobalAppConfigsContainer(Packs.Service), global::Runtime.Events.LoadedWorld.Current);
        Getter = new SpecificConfigGetter(Packs.Service, Global, Global);
        GlobalConfig = new GlobalConfigContainer(Packs.Service, Global, groups);
        Container = new SpecificConfigContainer(groups, Getter, GlobalConfig);
        Container.OnInitialized.Subscribe(_ => Initialized++);
    }

    public PackSet Packs { get; }
    public LogCapture Log => Packs.Folder.Log;
    public GlobalUserDataContainer Global { get; }
    public SpecificConfigGetter Getter { get; }
    public GlobalConfigContainer GlobalConfig { get; }
    public SpecificConfigContainer Container { get; }
    public int Initialized { get; private set; }

    /// <summary>Reloads for the world (without one, the world reloaded last) and gives the failure, if any.</summary>
    public Exception? Reload(EventType? world = null)
    {
        var task = world is { } type ? Container.Reload(type) : Container.Reload();
        // The runner is pumped with a bound of 200, and the assertion below turns a reload that is
        // still pending into a test failure instead of a null result that reads as success.
        Packs.Runner.Until(() => task.IsCompleted, 200);
        Assert.True(task.IsCompleted);
        // Task.Exception is an AggregateException, so the base exception is taken to let tests
        // check the real type. It is null when the task succeeded.
        return task.Exception?.GetBaseException();
    }

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Packs.Dispose();
    }

    // The shipped main-world text of a record type, or an empty object where the game ships none.
    private static string Shipped(ConfigTableEntry entry)
    {
        // The shipped manifest is keyed "1.0.0", unlike the "1.0" of this world. A type missing at
        // any step of the lookup gives a null key and ends as "{}".
        var manifest = JObject.Parse(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "ConfigsVersionsPack", "ConfigsVersionsPack.asset.json")));
        var texts = manifest["versionConfigs"]?["1.0.0"]?["mainGameConfigs"]?["configs"]?[entry.TypeName];
        var key = (string?)(texts?["byGroup"]?["A"] ?? texts?["byGroupAndId"]?["A"]?["default"]);
        return key == null ? "{}" : File.ReadAllText(Path.Combine(ShippedTexts, key + ".json"));
    }
}
