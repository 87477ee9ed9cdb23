using Runtime.Common;
using Tests.Support;
using Tests.Runtime.Bootstrap.Reload;
using External.ANR;
using External.ResourceJournal;
using Newtonsoft.Json;
using Runtime.Bootstrap.Reload;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.ResourceJournal;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Events;
using Tests.Runtime.Data.Config;

namespace Tests.Runtime.Data.ResourceJournal;

/// <summary>
/// The journal's services over an emptied save root, built as the app root builds them, with a fixed
/// game clock and the main world loaded.
/// </summary>
public sealed class JournalWorld : IDisposable
{
    public const long Clock = 1_700_000_000;

    private readonly long _clockBefore = ServerTime.GameStartupUtc;

    public JournalWorld(params string[] tracked) : this(tracked, keepSave: false)
    {
    }

    /// <summary>With <paramref name="keepSave"/> the save root is left as it is: a restart of the game.</summary>
    public JournalWorld(string[] tracked, bool keepSave)
    {
        SaveRoot = keepSave ? TestSaveRoot.Path_ : TestSaveRoot.Reset();
        // The game clock counts on from its start by the seconds of the loop current on this thread, and a loop an
        // earlier test of the process left current may have run some: the start is set back by them, so the clock
        // reads Clock whichever tests ran before.
        ServerTime.GameStartupUtc = Clock - (long)global::Engine.Time.EngineTime.RealtimeSinceStartup;
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);

        Tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        Global = new GlobalUserDataContainer(Tool);
        Config = ConfigFixtures.GlobalConfigs(Global);
        User = new UserDataContainer(SpecificConfigs.Empty(Global), Tool, Global, Config, global::Runtime.Events.LoadedWorld.Current);
        Config.ResourceJournalConfig.TrackedResources.AddRange(tracked);
        Events = new EventsService();
        Events.MarkInitialized();
        ModeResources = new ModeResourceReader(User, Tool, Events, LoadedWorld.Current);
        Store = new ResourceJournalStore();
        Writer = new ResourceTransactionWriter(Store, Global, User, Config, ModeResources);
        Reload = ReloadServices.Create(Tool, Global, User, Config, events: Events);
        Manager = new ResourceJournalManager(Store, Global, Config, Writer, ModeResources, Events, User, Reload, Tool);
    }

    public static readonly string[] AllResources =
        ["Gem", "ElixirMain", "ElixirEvent", "Crystal", "MysteryPage", "JettonMain", "JettonEvent"];

    public string SaveRoot { get; }
    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public UserDataContainer User { get; }
    public GlobalConfigContainer Config { get; }
    public EventsService Events { get; }
    public ModeResourceReader ModeResources { get; }
    public ResourceJournalStore Store { get; }
    public ResourceTransactionWriter Writer { get; }
    public ReloadService Reload { get; }
    public ResourceJournalManager Manager { get; }

    public string JournalPath => Path.Combine(SaveRoot, "acst");

    /// <summary>Writes a world's "resource.json" as the game saves it.</summary>
    public void SaveWorldResources(string eventId, long elixirs, long jettons)
    {
        var data = new ResourceData();
        data.Elixirs.Value = elixirs;
        data.Jettons.Value = jettons;
        var folder = UserDataToolExtensions.WorldDirectoryPath(eventId);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "resource.json"), JsonConvert.SerializeObject(data, GlobalSerializerSettings.Default));
    }

    /// <summary>The records of the journal file on disk.</summary>
    public List<ResourceJournalRecord> JournalOnDisk()
    {
        new ResourceJournalReader(JournalPath).TryRead(out var records, out _);
        return records;
    }

    public void Dispose()
    {
        Manager.Dispose();
        Tool.Dispose();
        ServerTime.GameStartupUtc = _clockBefore;
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }
}
