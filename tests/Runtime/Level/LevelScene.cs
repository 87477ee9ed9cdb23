using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Engine.Testing;
using Runtime.Bootstrap.Reload;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Serialization;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Tests.Runtime.Addressables;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Level;

/// <summary>
/// A level manager over fresh player data, an empty field and the level templates the test gives, shipped in
/// a content pack of balance version "1.0" (main templates of group A, Candy templates of rotation "r1").
/// The scene is built when first used, so the templates are given before.
/// </summary>
public sealed class LevelScene : IDisposable
{
    private readonly List<string> _main = new();
    private readonly Dictionary<string, List<string>> _event = new();
    private PackSet? _set;
    private LevelManager? _manager;
    private LevelDataContainer? _templates;

    public LevelScene()
    {
        Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
        World = new PlayerDataWorld();
        // Loaded once, so the records know their folders and can be saved.
        FramePump.Complete(Runner, World.Global.Initialize(null)).GetAwaiter().GetResult();
        FramePump.Complete(Runner, World.User.Initialize(null)).GetAwaiter().GetResult();
        Reload = ReloadServices.Create(World.Tool, World.Global, World.User, World.GlobalConfig, World.Config, Events);
    }

    public HeadlessRunner Runner { get; } = new();
    public PlayerDataWorld World { get; }
    public global::Runtime.Field_.Field Field { get; } = new();
    public LevelStateProvider LevelState { get; } = new();
    public EventsService Events { get; } = new();
    public ReloadService Reload { get; }

    public LevelManager Manager => _manager ??= Build();

    /// <summary>The runner whose loop is current: that of the content pack once the templates are built.</summary>
    public HeadlessRunner ActiveRunner => _set?.Runner ?? Runner;

    /// <summary>More packs for the content folder the level templates load from; set before the manager is first used.</summary>
    public Action<PackFolder>? Packs { get; set; }

    /// <summary>The addressables over the level's content folder, once the manager is built.</summary>
    public AddressablesService Addressables => (_set ?? throw new InvalidOperationException("The level manager is not built yet.")).Service;

    public static string Template(params Entity[] entities) => Text(new LevelData().WriteEntities(entities));

    public static string Text(LevelData data) => JsonSerializerCache.Serialize(data, typeof(LevelData), GlobalSerializerSettings.WithType);

    public static T At<T>(int x, int y) where T : Entity, new() => new() { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };

    public void GiveMainTemplates(int count) => GiveMainTemplates(Enumerable.Range(0, count).Select(i => Template(At<Rock>(1, i + 1))));

    public void GiveMainTemplates(IEnumerable<string> templates) => _main.AddRange(templates);

    public void GiveEventTemplates(string complexity, IEnumerable<string> templates) => _event[complexity] = templates.ToList();

    /// <summary>Templates of no content at all, for a level manager whose tests never start a level from one.</summary>
    public static LevelDataContainer EmptyTemplates(GlobalUserDataContainer global, UserDataPersistenceTool tool)
    {
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        var appConfigs = new GlobalAppConfigsContainer(addressables);
        var balance = new BalanceVersionService(addressables.AddressablesConfigsService, global, tool, appConfigs);
        return new LevelDataContainer(addressables, global, balance, new ConfigGroupProvider(global, appConfigs, global::Runtime.Events.LoadedWorld.Current));
    }

    /// <summary>Picks the templates of the world loaded now, after a test switched it.</summary>
    public void ReloadTemplates() => Complete(_templates!.Reload());

    /// <summary>
    /// A world past its first entry whose saved level is the record as it stands: read back from its own text, so
    /// a record made for a missing file counts as saved rather than lost.
    /// </summary>
    public void Resume()
    {
        World.User.FirstEnter.ReadWrite.IsFirstEnter = false;
        var level = World.User.Level.ReadWrite;
        if (level.WasMissing)
            World.User.Level.ReadWrite = (LevelData)JsonSerializerCache.Deserialize(Text(level), typeof(LevelData), GlobalSerializerSettings.WithType)!;
    }

    public void Complete(Task task)
    {
        FramePump.Complete(_set?.Runner ?? Runner, task).GetAwaiter().GetResult();
    }

    private LevelManager Build()
    {
        _set = new PackSet(f =>
        {
            string[] Pack(string prefix, List<string> templates) => templates.Select((t, i) =>
            {
                var key = prefix + "_" + i;
                f.Pack("Text", key, t);
                return key;
            }).ToArray();
            var version = new
            {
                levelDataProvider = new { map = new { A = new { list = Pack("Main", _main) } } },
                eventsLevels = new
                {
                    Candy = new { map = new { r1 = _event.ToDictionary(static p => p.Key, p => new { map = Pack("Candy_" + p.Key, p.Value) }) } },
                },
            };
            f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new { versionConfigs = new Dictionary<string, object> { ["1.0"] = version } });
            Packs?.Invoke(f);
        });
        var versions = World.Global.BalanceVersionData.ReadWrite;
        versions.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        // No newer version waits, so a level start takes none up.
        versions.CurrentMainBalanceVersion.VersionToUpgrade = "1.0";
        versions.CurrentEventBalanceVersion.CurrentVersion = "1.0";
        World.Global.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "r1";
        var appConfigs = new GlobalAppConfigsContainer(_set.Service) { BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "1.0" } };
        var balance = new BalanceVersionService(_set.Configs, World.Global, World.Tool, appConfigs);
        _templates = new LevelDataContainer(_set.Service, World.Global, balance, new ConfigGroupProvider(World.Global, appConfigs, global::Runtime.Events.LoadedWorld.Current));
        Complete(_templates.Reload());
        return new LevelManager(Field, _templates, World.User, World.Global, LevelState, Events, Reload, new SurpriseService(World.Config, World.User), LoadedWorld.Current);
    }

    public void Dispose()
    {
        World.Dispose();
        _set?.Dispose();
        Runner.Dispose();
    }
}
