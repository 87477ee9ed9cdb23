using Runtime.Common;
using Tests.Support;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Runtime.Data.Config;

namespace Tests.Runtime.Data.User;

/// <summary>
/// The two containers over an emptied save root, built as the app root builds them, with a fixed game
/// clock and the main world loaded; the balance parameters are set by each test.
/// </summary>
public sealed class PlayerDataWorld : IDisposable
{
    private readonly GameClock _clock;

    public PlayerDataWorld(long nowUtc = 1_760_000_000)
    {
        Root = TestSaveRoot.Reset();
        _clock = new GameClock(nowUtc);
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        Tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        Global = new GlobalUserDataContainer(Tool);
        GlobalConfig = ConfigFixtures.GlobalConfigs(Global);
        Config = SpecificConfigs.Empty(Global);
        User = new UserDataContainer(Config, Tool, Global, GlobalConfig, global::Runtime.Events.LoadedWorld.Current);
    }

    public string Root { get; }
    public UserDataPersistenceTool Tool { get; }
    public GlobalUserDataContainer Global { get; }
    public GlobalConfigContainer GlobalConfig { get; }
    public SpecificConfigContainer Config { get; }
    public UserDataContainer User { get; }
    public long Now => _clock.Now;

    /// <summary>Moves the game clock on.</summary>
    public void Advance(long seconds) => _clock.Now += seconds;

    public string WorldFolder(string eventId) => Path.Combine(Root, eventId);

    /// <summary>Writes a record file of a world before it is loaded.</summary>
    public void WriteWorldFile(string eventId, string fileName, string json)
    {
        Directory.CreateDirectory(WorldFolder(eventId));
        File.WriteAllText(Path.Combine(WorldFolder(eventId), fileName), json);
    }

    public string ReadWorldFile(string eventId, string fileName) => File.ReadAllText(Path.Combine(WorldFolder(eventId), fileName));

    /// <summary>The world switch as the reload service drives it on the containers.</summary>
    public async Task SwitchWorld(string eventId, EventType type)
    {
        User.ForceSave();
        Tool.LockSaveFunctional();
        EventsService.SetEventId(eventId, type);
        try
        {
            await User.Reload();
        }
        finally
        {
            Tool.UnLockSaveFunctional();
        }
    }

    public void Dispose()
    {
        Tool.Dispose();
        _clock.Dispose();
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
    }
}
