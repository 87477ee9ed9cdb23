using Runtime.Common;
using Engine.Testing;
using External.SecondTickerService_;
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Info;
using Runtime.Data.Info.Coolness;
using Runtime.Events;
using Tests.Runtime.Addressables;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Events;

/// <summary>
/// An events service over fresh player data and a schedule the test gives, on a headless loop. With
/// <c>withConfigs</c> the content pack holds a Candy event config (balance version "1.0") with the
/// rotations, variant tables and reward tables the test adds.
/// </summary>
internal sealed class EventsWorld : IDisposable
{
    public const long Now = 1_800_000_000;
    public const long Day = GameClock.Day;

    private readonly PackSet? _packs;
    private EventsService? _service;

    public EventsWorld(bool withConfigs = false, Action<PackFolder>? packs = null)
    {
        Data = new PlayerDataWorld(Now);
        if (withConfigs)
        {
            _packs = new PackSet(f =>
            {
                f.Pack("EventGlobalConfig", "Event_Main", new { name = "Event_Main", loadingScreen = "loading" });
                packs?.Invoke(f);
            });
            Runner = _packs.Runner;
            Addressables = _packs.Service;
        }
        else
        {
            Runner = new HeadlessRunner();
            Runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
            Runner.Loop.Scenes.LoadSceneImmediate(0);
        }
        Run(Data.Global.Initialize(null));
        Run(Data.User.Initialize(null));
        Data.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        Data.Global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "1.0";
        App = ConfigFixtures.AppConfigs();
        App.App = new AppConfig();
        App.Events = new EventsConfig();
        Schedule = new EventInfoProvider(App, Data.Global);
        var history = new EventsHistory(Data.Global, Schedule, LoadedWorld.Current);
        OldCoolness = new OldCoolnessService(history, Data.Global, Data.GlobalConfig, Data.Global);
        Coolness = new CoolnessService(history, Data.Global, Data.GlobalConfig, Data.Global);
        Rotation = new RotationService(Data.GlobalConfig, Data.Global, new Random(7));
        OldRotation = new OldRotationService(Data.GlobalConfig, Data.Global, OldCoolness, new Random(7));
    }

    public HeadlessRunner Runner { get; }
    public PlayerDataWorld Data { get; }
    public AddressablesService? Addressables { get; }
    public GlobalAppConfigsContainer App { get; }
    public EventInfoProvider Schedule { get; }
    public SecondTickerService Ticker { get; } = new(global::Engine.Time.EngineTime.Clock);
    public OldCoolnessService OldCoolness { get; }
    public CoolnessService Coolness { get; }
    public RotationService Rotation { get; }
    public OldRotationService OldRotation { get; }
    public LogCapture Log { get; } = new();

    public EventsService Service => _service ??= new EventsService(App, Data.GlobalConfig, Data.Global, Data.User, Addressables, Ticker,
        Data.Global, Data.Global, Data.Global, Data.Tool, OldRotation, Rotation, Data.Global, Data.Global, OldCoolness, Coolness, Schedule);

    /// <summary>The player's level in the loaded world (counting from 0).</summary>
    public int Level
    {
        get => Data.User.Persistent.ReadOnly.Level;
        set => Data.User.Persistent.ReadWrite.Level = value;
    }

    /// <summary>Sets the schedule; each event lasts from its start to its end, in seconds after <see cref="Now"/>.</summary>
    public void Events(params (string Id, int Availability, long Start, long End)[] events) =>
        Schedule.SetEvents(events.Select(e => new EventInfo(e.Id, EventType.Candy, e.Availability, Now + e.Start, Now + e.End)));

    /// <summary>Writes "event.json" before the service loads it.</summary>
    public void SaveRecord(EventData record) =>
        File.WriteAllText(Path.Combine(Data.Root, "event.json"), JsonConvert.SerializeObject(record, record.SerializerSettings));

    public void Initialize()
    {
        // Continuations of the start run on this loop, as in the game.
        Runner.Loop.MakeCurrent();
        Run(Service.Initialize(null));
    }

    /// <summary>Starts the one-second ticker on this loop.</summary>
    public void StartTicker()
    {
        Runner.Loop.MakeCurrent();
        Ticker.Initialize();
    }

    public void Run(Task task) => FramePump.Complete(Runner, task).GetAwaiter().GetResult();

    public void Dispose()
    {
        _service?.Dispose();
        Ticker.Dispose();
        Log.Dispose();
        Data.Dispose();
        if (_packs != null) _packs.Dispose();
        else Runner.Dispose();
    }
}
