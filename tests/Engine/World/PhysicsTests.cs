/*
 * Casts rays at small layouts of box colliders and compares the hits with distances worked out by
 * hand. A test makes its headless runner first, places boxes through the shared fixture, then
 * queries the physics that PhysicsOf finds for that runner's loop. Moves, toggles and resizes have
 * to show in the very next cast; a frame is run only where a destroyed object has to go. A fixture
 * box is one unit wide until scaled or resized, so its faces lie half a unit from its centre.
 */
using System.Numerics;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

public sealed class PhysicsTests
{
    private static Physics PhysicsOf(global::Engine.Testing.HeadlessRunner r) => WorldSystem.Of(r.Loop).Physics;

    [Fact]
    public void Pick_returns_the_nearest_box_with_point_and_normal()
    {
        using var r = NewRunner();
        var camera = LookingDown(new Vector3(0, 0, 0));
        // The boxes touch, with tops at y 1 and edges at half units, so z 1.2 falls on z1, which
        // spans 0.5 to 1.5, and the way down from y 10 is 9.
        for (var z = -3; z <= 3; z++) Box(new Vector3(0, 0.5f, z), $"z{z}");

        // Straight down through a column of boxes along z, the nearest top face is hit.
        var down = new Ray(new Vector3(0.1f, 10, 1.2f), -Vector3.UnitY);
        Assert.True(PhysicsOf(r).Raycast(down, out var hit));
        Assert.Equal("z1", hit.GameObject.Name);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.1f, 1, 1.2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Through the 50 degree camera at the centre: the box nearest the camera in line wins.
        var s = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.True(PhysicsOf(r).Raycast(camera.ScreenPointToRay(new Vector2(s.X, s.Y)), out hit));
        Assert.Equal("z0", hit.GameObject.Name);

        Assert.False(PhysicsOf(r).Raycast(new Ray(new Vector3(5, 10, 0), -Vector3.UnitY), out _));
        // The same top face is 9 away, so a limit of 8.5 turns the hit into a miss.
        Assert.False(PhysicsOf(r).Raycast(down, out _, maxDistance: 8.5f));
    }

    [Fact]
    public void Nearest_hits_are_sorted_limited_and_within_max_distance()
    {
        using var r = NewRunner();
        // A row of boxes along +x, shuffled so registration order is not distance order.
        foreach (var x in new[] { 6, 2, 9, 0, 4, 8, 1, 7, 3, 5 }) Box(new Vector3(x * 2, 0, 0), $"x{x}");
        var ray = new Ray(new Vector3(-5, 0, 0), Vector3.UnitX);
        // Four slots for ten boxes in line, so the cast has to keep the nearest four and drop the
        // rest.
        var hits = new RaycastHit[4].AsSpan();

        Assert.Equal(4, PhysicsOf(r).RaycastNearest(ray, hits));
        Assert.Equal(new[] { "x0", "x1", "x2", "x3" }, Names(hits));
        Assert.Equal(4.5f, hits[0].Distance, 4);

        // Boxes enter at 4.5, 6.5, 8.5 ...: only three lie within 9.
        Assert.Equal(3, PhysicsOf(r).RaycastNearest(ray, hits, maxDistance: 9f));
        Assert.Equal(new[] { "x0", "x1", "x2" }, Names(hits[..3]));

        var all = new RaycastHit[20].AsSpan();
        // With more room than hits the result is the number of hits, not the length of the span.
        Assert.Equal(10, PhysicsOf(r).RaycastNearest(ray, all));
        for (var i = 1; i < 10; i++) Assert.True(all[i - 1].Distance <= all[i].Distance);
    }

    [Fact]
    public void Disabled_objects_colliders_and_masked_layers_are_ignored()
    {
        using var r = NewRunner();
        var near = Box(new Vector3(0, 0, -2), "near");
        var middle = Box(new Vector3(0, 0, -4), "middle");
        Box(new Vector3(0, 0, -6), "far").GetComponent<BoxCollider>()!.Layer = 3;
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);
        var physics = PhysicsOf(r);

        // One collider goes out with its object and one by its own switch, which leaves only the
        // box furthest back.
        near.SetActive(false);
        middle.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(physics.Raycast(ray, out var hit));
        Assert.Equal("far", hit.GameObject.Name);
        Assert.False(physics.Raycast(ray, out _, layerMask: ~Layers.Mask(3)));
        // The count leaves out the two switched off; the layer mask of the cast before has no part
        // in it.
        Assert.Equal(1, physics.ColliderCount);

        near.SetActive(true);
        Assert.True(physics.Raycast(ray, out hit));
        Assert.Equal("near", hit.GameObject.Name);

        global::Engine.Core.GameObject.Destroy(near);
        r.Frames(1);
        // This box stands in front of the far one, so hitting it shows both that it is back and
        // that the destroyed one no longer blocks the ray.
        middle.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(physics.Raycast(ray, out hit));
        Assert.Equal("middle", hit.GameObject.Name);
    }

    [Fact]
    public void Rotated_scaled_and_offset_colliders_are_hit_in_world_units()
    {
        using var r = NewRunner();
        var go = Box(new Vector3(0, 0, -10));
        var t = go.GetComponent<Transform>()!;
        t.LocalScale = new Vector3(2, 2, 2);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Deg);
        var collider = go.GetComponent<BoxCollider>()!;
        collider.Size = new Vector3(4, 1, 1);
        // Turned a quarter about y, the long local x axis lies along world z: 8 units long, 2 wide.
        Assert.True(PhysicsOf(r).Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var hit));
        Assert.Equal(6f, hit.Distance, 3);
        Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitZ) < 1e-4f, $"{hit.Normal}");
        Assert.False(PhysicsOf(r).Raycast(new Ray(new Vector3(1.5f, 0, 0), -Vector3.UnitZ), out _));

        // After the turn local z points along world x, so the offset of 1, doubled by the scale,
        // shifts the box from x -1..1 to x 1..3 and the ray at 2.5 meets it.
        collider.Center = new Vector3(0, 0, 1);
        Assert.True(PhysicsOf(r).Raycast(new Ray(new Vector3(2.5f, 0, 0), -Vector3.UnitZ), out hit));

        // A ray that starts inside a box does not hit it.
        Assert.False(PhysicsOf(r).Raycast(new Ray(new Vector3(2, 0, -10), -Vector3.UnitZ), out _));
    }

    private static string[] Names(ReadOnlySpan<RaycastHit> hits)
    {
        var names = new string[hits.Length];
        for (var i = 0; i < hits.Length; i++) names[i] = hits[i].GameObject.Name;
        return names;
    }
}
