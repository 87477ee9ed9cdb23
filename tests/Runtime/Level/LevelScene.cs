using Engine.Testing;
using Runtime.Bootstrap.Reload;
using Runtime.Common;
using Runtime.Data.Info;
using Runtime.Data.Serialization;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Level;

/// <summary>A level manager over fresh player data, an empty field and level templates the test gives.</summary>
public sealed class LevelScene : IDisposable
{
    public LevelScene()
    {
        Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
        World = new PlayerDataWorld();
        // Loaded once, so the records know their folders and can be saved.
        FramePump.Complete(Runner, World.Global.Initialize(null)).GetAwaiter().GetResult();
        FramePump.Complete(Runner, World.User.Initialize(null)).GetAwaiter().GetResult();
        Reload = ReloadServices.Create(World.Tool, World.Global, World.User, World.GlobalConfig, World.Config, Events);
        Manager = new LevelManager(Field, Templates, World.User, World.Global, LevelState, Events, Reload,
            new SurpriseService(World.Config, World.User));
    }

    public HeadlessRunner Runner { get; } = new();
    public PlayerDataWorld World { get; }
    public global::Runtime.Field_.Field Field { get; } = new();
    public LevelDataContainer Templates { get; } = new();
    public LevelStateProvider LevelState { get; } = new();
    public EventsService Events { get; } = new();
    public ReloadService Reload { get; }
    public LevelManager Manager { get; }

    /// <summary>A template text holding the entities.</summary>
    public static string Template(params Entity[] entities) => Text(new LevelData().WriteEntities(entities));

    public static string Text(LevelData data) => JsonSerializerCache.Serialize(data, typeof(LevelData), GlobalSerializerSettings.WithType);

    /// <summary>An entity of one cell.</summary>
    public static T At<T>(int x, int y) where T : Entity, new() => new() { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };

    /// <summary>Main templates, each with one rock in a row of its own index, so a test sees which one loaded.</summary>
    public void GiveMainTemplates(int count) => GiveMainTemplates(Enumerable.Range(0, count).Select(i => Template(At<Rock>(1, i + 1))));

    /// <summary>The main world's templates, as level texts in level order.</summary>
    public void GiveMainTemplates(IEnumerable<string> templates) => Templates.SetMainTemplates(templates);

    /// <summary>The templates of an event level set, as level texts in level order.</summary>
    public void GiveEventTemplates(string complexity, IEnumerable<string> templates) => Templates.SetEventTemplates(complexity, templates);

    /// <summary>The world is not new: its first entry is behind it.</summary>
    public void Resume() => World.User.FirstEnter.ReadWrite.IsFirstEnter = false;

    /// <summary>Runs the loop until the level step ends (templates may be read from disk), then gives its outcome.</summary>
    public void Complete(Task task) => FramePump.Complete(Runner, task).GetAwaiter().GetResult();

    public void Dispose()
    {
        World.Dispose();
        Runner.Dispose();
    }
}
