using Engine.Content;
using Engine.Device;
using Engine.Testing;
using External.ANR;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Runtime.Level;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Level;

/// <summary>The level templates shipped in content/ count and load on a fresh install, and each looks like a playable level.</summary>
public sealed class ShippedLevelTemplatesTests : IDisposable
{
    private readonly ContentSystem? _previous = ContentSystem.Default;
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "shipped-levels-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager());

    public ShippedLevelTemplatesTests()
    {
        TestSaveRoot.Reset();
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _tool.Dispose();
        _log.Dispose();
        _runner.Dispose();
        ContentSystem.Default = _previous;
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    private void Run(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < deadline) _runner.Frames(1);
        task.GetAwaiter().GetResult();
    }

    private T Await<T>(Task<T> task)
    {
        Run(task);
        return task.Result;
    }

    [Fact]
    public void The_main_and_event_templates_count_and_load_and_each_is_a_playable_level()
    {
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService();
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        var userData = new GlobalUserDataContainer(_tool);
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        Run(addressables.Initialize(null));
        Run(addressables.LoadBundles());
        Run(versions.Initialize(null));
        Run(appConfigs.Initialize(null));
        var balance = new BalanceVersionService(versions, userData, _tool, appConfigs);
        Run(balance.Initialize(null));
        var container = new LevelDataContainer(addressables, userData, balance, new ConfigGroupProvider(userData, appConfigs));

        Run(container.Initialize(null));
        var mainCount = container.GetMainLevelsCount();
        Assert.True(mainCount >= 2, $"{mainCount} main templates");
        for (var i = 0; i < mainCount; i++) AssertPlayable(Await(container.LoadLevelData(i)), "main " + i);

        // The shipped event: Candy, its one rotation element and the complexity its variants name.
        EventsService.SetEventId("Event1", EventType.Candy);
        userData.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "1";
        Run(container.Reload());
        var eventCount = container.GetEventLevelsCount("easy");
        Assert.True(eventCount >= 1, $"{eventCount} event templates");
        for (var i = 0; i < eventCount; i++) AssertPlayable(Await(container.LoadLevelData(i, "easy")), "event " + i);
        Assert.Empty(_log.Errors);
    }

    private static void AssertPlayable(LevelData level, string name)
    {
        Assert.True(level.GetGridSize().X == 11, name + " is not 11 columns wide");
        Assert.True(level.Gates.Count > 0, name + " has no gate");
        Assert.True(level.Portals.Count == 1, name + " has no portal");
        Assert.True(level.Rocks.Count > 0, name + " has no rocks");
        Assert.True(level.Workers.Count > 0, name + " has no workers");
        Assert.True(level.Cannons.Count == 1, name + " has not one cannon");
        Assert.True(Assert.Single(level.Shafts).Type == ShaftType.Smithy, name + " has not one Smithy shaft");
        // No two entities share a cell, and every cell lies inside the grid's playable area.
        var cells = level.ReadEntities().SelectMany(static e => e.Cells).ToList();
        Assert.True(cells.Count == cells.Distinct().Count(), name + " has entities on the same cell");
        Assert.All(cells, c => Assert.True(c.X >= 2 && c.X < 9 && c.Y >= 2 && c.Y < level.GetGridSize().Y - 2, name + " has a cell outside"));
    }
}
