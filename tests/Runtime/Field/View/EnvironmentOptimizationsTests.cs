/*
 * Checks how border walls are merged into larger meshes when a level loads and released when it
 * unloads. Walls are registered one by one; GetEntitiesGroups orders them by row and splits them
 * so that no group passes 65535 vertices, and each group becomes one combined object. The
 * originals are then destroyed and the register is emptied, while walls too big to merge stay as
 * they are. Unloading destroys the combined objects and frees their meshes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.World;
using Runtime.Common;
using Runtime.Field_.View;

namespace Tests.Runtime.Field_.View;

public sealed class EnvironmentOptimizationsTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly EnvironmentOptimizations _optimizations = new();

    /// <summary>
    /// The scene is loaded and the loop made current before any test creates a wall object.
    /// </summary>
    public EnvironmentOptimizationsTests()
    {
        _run.Loop.Scenes.Register("1.Game", 1, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(1);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The vertices are all zero, so after merging a vertex equals its wall's position. Only the
    /// row matters for grouping here; the column is 0 throughout.
    /// </summary>
    private EntityInfo Wall(int vertices, int row, Color material, Vector3 position = default)
    {
        var holder = new GameObject("wall");
        Transform.Of(holder).Position = position;
        var renderer = holder.AddComponent(new MeshRenderer { Mesh = Mesh.FromVertices("wall", new Vector3[vertices]) });
        return new EntityInfo { Type = ObjectTypes.BorderWall, MeshFilter = renderer, Material = material, GridPosition = new Int2(0, row) };
    }

    [Theory]
    [InlineData(65535, new[] { 0, 0 })]
    [InlineData(65536, new[] { 0, 1 })]
    public void Walls_up_to_65535_vertices_form_one_group_and_one_more_starts_another(int total, int[] groups)
    {
        // The first wall has 30000 vertices and the second the rest: 35535 more just fits at
        // 65535, while 35536 makes 65536 and opens group 1.
        var walls = new[] { Wall(30000, 0, Color.White), Wall(total - 30000, 1, Color.White) };
        Assert.Equal(groups, EnvironmentOptimizations.GetEntitiesGroups(walls).Select(p => p.GroupIndex));
    }

    [Fact]
    public void Groups_are_bands_of_rows_and_a_wall_too_big_for_16_bit_indices_is_left_alone()
    {
        var late = Wall(3, 5, Color.White);
        var early = Wall(3, 1, Color.White);
        var sameRow = Wall(3, 1, Color.White);
        // A single wall of 65535 vertices is left out, although two smaller walls may add up to
        // that same total.
        var huge = Wall(65535, 0, Color.White);
        var order = EnvironmentOptimizations.GetEntitiesGroups([late, early, huge, sameRow]).Select(p => p.Info).ToList();
        // Sorted by row, so row 1 comes before row 5, and walls of the same row keep the order in
        // which they were given.
        Assert.Equal([early, sameRow, late], order);
    }

    [Fact]
    public void Merging_moves_each_wall_into_world_space_takes_the_first_material_and_destroys_the_small_objects()
    {
        var red = new Color(200, 0, 0);
        var first = Wall(3, 0, red, new Vector3(2, 0, 0));
        var second = Wall(6, 1, Color.White, new Vector3(0, 0, 5));
        var huge = Wall(70000, 2, Color.White);
        foreach (var wall in new[] { first, second, huge }) _optimizations.RegisterEntity(wall);

        _optimizations.LevelLoaded();
        // A frame is needed before the destroyed originals report IsDestroyed.
        _run.Frames(1);

        var merged = Assert.Single(_optimizations.CombinedWalls);
        var mesh = merged.MeshFilter!.Mesh!;
        // The 3 and 6 vertices of the two small walls; the huge one adds nothing.
        Assert.Equal(9, mesh.VertexCount);
        Assert.Equal(new Vector3(2, 0, 0), mesh.Positions[0]);
        // Index 8 is the last vertex of the second wall, so its own offset was used and not that
        // of the first.
        Assert.Equal(new Vector3(0, 0, 5), mesh.Positions[8]);
        Assert.Equal(red, merged.MeshRenderer!.Color);
        Assert.True(merged.GameObject.ActiveSelf);
        Assert.True(first.MeshFilter!.GameObject.IsDestroyed);
        Assert.True(second.MeshFilter!.GameObject.IsDestroyed);
        Assert.False(huge.MeshFilter!.GameObject.IsDestroyed);
        Assert.Empty(_optimizations.Registered(ObjectTypes.BorderWall));
    }

    [Fact]
    public void Unloading_destroys_every_merged_object_frees_its_mesh_and_also_works_when_nothing_was_merged()
    {
        // Called with nothing registered or merged, and must pass without an error.
        _optimizations.UnloadLevel();
        Assert.Empty(_optimizations.CombinedWalls);

        // Two walls make 60000 vertices and a third would make 90000, so it starts a second group:
        // two merged objects.
        for (var i = 0; i < 3; i++) _optimizations.RegisterEntity(Wall(30000, i, Color.White));
        _optimizations.CombineWalls();
        // Copied to a list because the unload empties CombinedWalls, and the objects are still
        // needed for the checks.
        var merged = _optimizations.CombinedWalls.ToList();
        Assert.Equal(2, merged.Count);

        // Each merged mesh is large enough to be uploaded alone; the unload hands every one back to the renderer.
        var device = _run.Backend.Recorder;
        // Drawing is what uploads a mesh, so without it the later check for a freed mesh would
        // pass for nothing.
        foreach (var m in merged) device.DrawMesh(m.MeshFilter!.Mesh!, Matrix4x4.Identity, null, Color.White);
        Assert.All(merged, m => Assert.True(device.IsUploaded(m.MeshFilter!.Mesh!)));

        _optimizations.UnloadLevel();
        _run.Frames(1);
        Assert.All(merged, m => Assert.True(m.GameObject.IsDestroyed));
        Assert.All(merged, m => Assert.False(device.IsUploaded(m.MeshFilter!.Mesh!), $"{m.GameObject.Name} is still uploaded"));
        Assert.Empty(_optimizations.CombinedWalls);
    }
}
