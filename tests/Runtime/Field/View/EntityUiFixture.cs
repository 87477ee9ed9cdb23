/*
 * Builds the field's UI stack for tests on a headless loop: locale table, current loop, templates,
 * UI provider, camera, then spawner and presentation on top of them. Tests add entities with Put
 * and read the resulting views from Spawner.AllViews. Locale is static state that Dispose clears
 * again, so each instance must be disposed before another test relies on its own table.
 */
using Engine.Core;
using Engine.Testing;
using External.Locale_;
using Newtonsoft.Json;
using Runtime.Camera_;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.UI;
using Engine.Device;
using Runtime.Common;
using Tests.External.Locale_;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.View;

/// <summary>A field in a running loop with the shipped UI templates and main UI-view provider, the UI spawner and presentation.</summary>
internal sealed class EntityUiFixture : IDisposable
{
    public readonly HeadlessRunner Runner = NewRunner();
    public readonly Field Field = new() { GridSize = new Int2(11, 30) };
    public readonly UIProvider Ui;
    public readonly WorldCamera Camera;
    public readonly EntityUiViewSpawner Spawner;
    public readonly EntityUiPresentation Presentation;

    public EntityUiFixture()
    {
        Locale.Init(LocaleFixture.Table(["SimpleText", "MobBubble_Income", "SimpleDays", "SimpleHours", "SimpleMinutes", "SimpleSeconds"],
            ("en", ["{0}", "+{0}%{1}", "d", "h", "m", "s"])));
        Runner.Loop.MakeCurrent();
        EntityUiTemplates.Register(Runner.Loop.Templates);
        Ui = UIProvider.Create();
        Camera = WorldCamera.Create(new WorldCameraSettings());
        var provider = JsonConvert.DeserializeObject<EntityUIViewProvider>(
            File.ReadAllText(AppPaths.Content("packs/EntityUIViewProvider/EntityUIViewProvider_Main.json")))!;
        Spawner = new EntityUiViewSpawner(Field, Ui, () => provider);
        Presentation = new EntityUiPresentation(Spawner, Ui, () => Camera.Camera);
        Presentation.Initialize();
        Spawner.Initialize();
        Runner.Frames(1);
    }

    public T Put<T>(int x, int y, Action<T>? setUp = null) where T : Entity, new()
    {
        // setUp runs before AddToField, so a view made on adding already sees those values;
        // changes made afterwards reach it as updates.
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        setUp?.Invoke(entity);
        Field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// Gives null for an entity without a view, otherwise the layer root its view hangs under.
    /// </summary>
    public GameObject? RootOf(Entity entity) => Spawner.AllViews.TryGetValue(entity, out var view) ? view.GameObject.Parent : null;

    public void Dispose()
    {
        // The presentation was built on the spawner, so it goes first; the loop is disposed only
        // after the objects living in it.
        Presentation.Dispose();
        Spawner.Dispose();
        GameObject.Destroy(Ui.GameObject);
        Runner.Dispose();
        Locale.Clear();
    }
}
