using Engine.Testing;
using External.ANR;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Server.Session;
using Tests.Runtime.Data;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Server.Session;

/// <summary>
/// The session data provider over the save root, as the app root builds it, with a fixed game clock. A
/// restart builds the containers anew over the same folder and loads them from disk.
/// </summary>
public sealed class SessionWorld : IDisposable
{
    public const long Clock = 1_700_000_000;

    private readonly long _clockBefore = ServerTime.GameStartupUtc;
    private readonly HeadlessRunner _runner = new();

    public SessionWorld()
    {
        TestSaveRoot.Reset();
        ServerTime.GameStartupUtc = Clock;
        Start();
    }

    public UserDataPersistenceTool Tool { get; private set; } = null!;
    public GlobalUserDataContainer Global { get; private set; } = null!;
    public UserDataContainer User { get; private set; } = null!;
    public SessionClientDataProvider Provider { get; private set; } = null!;

    /// <summary>Writes what is waiting and starts the game again from disk.</summary>
    public void Restart()
    {
        Global.Statistics.ForceSave();
        Tool.Dispose();
        Start();
        var load = FramePump.Complete(_runner, Global.Initialize(null));
        Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
    }

    public void Dispose()
    {
        Tool.Dispose();
        _runner.Dispose();
        ServerTime.GameStartupUtc = _clockBefore;
    }

    private void Start()
    {
        Tool = new UserDataPersistenceTool(new AnrManager(global::Engine.Time.EngineTime.Clock));
        Global = new GlobalUserDataContainer(Tool);
        User = new UserDataContainer(SpecificConfigs.Empty(Global), Tool, Global, ConfigFixtures.GlobalConfigs(Global), global::Runtime.Events.LoadedWorld.Current);
        Provider = new SessionClientDataProvider(Global, Global, User);
    }
}
