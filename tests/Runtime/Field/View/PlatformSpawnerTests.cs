/*
 * Checks how PlatformSpawner builds, hides, replaces and destroys a level's platform and stretches
 * the cells overlay over the field. The set-up builds a pack with one main prefab holding both
 * parts, makes the runner's loop current, then initializes the service and loads its bundles
 * before the spawner is made from it. Each test drives the spawner through the shared field: it
 * sets GridSize, calls OnLevelLoaded and reads Platform and CellsView back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Runtime.Common;
using Runtime.Field_;
using Runtime.Field_.View;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Field_.View;

[Collection(ProcessWideState.Name)]
public sealed class PlatformSpawnerTests : IDisposable
{
    /// <summary>
    /// Both templates sit inside the one prefab. The platform is a plain box, while the cells part
    /// carries the Grid material whose shader and _GridSize the overlay test reads.
    /// </summary>
    private readonly PackSet _set = new(f => f.Pack("EntityWorldViewProvider", "EntityWorldViewProvider_Main", new
    {
        name = "Main",
        LevelPlatform = new { name = "Platform", parts = new[] { new { shape = "box", size = new[] { 12f, 0.2f, 40f } } } },
        CellsView = new { name = "Cells", parts = new[] { new { name = "Grid", shape = "quad", size = new[] { 1f, 0f, 1f }, material = "Grid" } } },
    }));
    private readonly Field _field = new();
    private readonly PlatformSpawner _spawner;

    public PlatformSpawnerTests()
    {
        _set.Runner.Loop.MakeCurrent();
        _set.Await(_set.Service.Initialize(null));
        _set.Await(_set.Service.LoadBundles());
        _spawner = new PlatformSpawner(_field, _set.Service);
    }

    public void Dispose() => _set.Dispose();

    [Fact]
    public void Before_the_first_level_hiding_and_destroying_the_platform_do_nothing()
    {
        _spawner.ShowHidePlatform(false);
        _spawner.DestroyPlatform();
        // Both calls come before any OnLevelLoaded, so passing means they tolerate a null platform
        // and create nothing themselves.
        Assert.Null(_spawner.Platform);
        Assert.Null(_spawner.CellsView);

    }

    [Fact]
    public void The_overlay_is_stretched_over_the_field_and_a_second_level_replaces_the_platform_but_keeps_the_overlay()
    {
        _field.GridSize = new Int2(11, 40);
        _spawner.OnLevelLoaded();
        var first = _spawner.Platform!;
        var cells = _spawner.CellsView!;
        var overlay = Transform.Of(cells.GameObject);
        // The overlay sits at the field's centre: 11 / 2 = 5.5 and 40 / 2 = 20, raised 0.01 above
        // the ground.
        Assert.Equal(new Vector3(5.5f, 0.01f, 20f), overlay.Position);
        // The grid's second size goes into scale Y, with Z left at 0. The corner checks below show
        // that it still ends up along world Z.
        Assert.Equal(new Vector3(11, 40, 0), overlay.LocalScale);
        Assert.Equal(new Vector4(11, 40, 0, 0), cells.Renderer!.SharedMaterial!.GetVector("_GridSize"));
        Assert.Equal(Material.GridShader, cells.Renderer.SharedMaterial.Shader);
        // The grid quad lies on the ground over the whole field.
        var quad = Transform.Of(cells.Renderer.GameObject).LocalToWorld;
        Assert.Equal(new Vector3(0, 0.01f, 0), Round(Vector3.Transform(new Vector3(-0.5f, 0, -0.5f), quad)));
        Assert.Equal(new Vector3(11, 0.01f, 40), Round(Vector3.Transform(new Vector3(0.5f, 0, 0.5f), quad)));

        _spawner.ShowHidePlatform(false);
        Assert.False(first.ActiveSelf);

        _field.GridSize = new Int2(6, 12);
        _spawner.OnLevelLoaded();
        // The old platform is checked for destruction after a frame has run, not straight after
        // the call.
        _set.Runner.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, _spawner.Platform);
        Assert.False(_spawner.Platform!.IsDestroyed);
        Assert.Same(cells, _spawner.CellsView);
        Assert.Equal(new Vector3(3f, 0.01f, 6f), overlay.Position);
        Assert.Equal(new Vector4(6, 12, 0, 0), cells.Renderer.SharedMaterial.GetVector("_GridSize"));

        _spawner.DestroyPlatform();
        Assert.Null(_spawner.Platform);
        // Nothing is asserted here: with the platform gone, the call passes by not throwing.
        _spawner.ShowHidePlatform(true);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
