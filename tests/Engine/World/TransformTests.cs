/*
 * Checks a transform's world values against poses worked out by hand, through parents set on
 * transforms and on game objects. The tests change a parent or a world value and read back at
 * once, without running a frame, so the cached values must notice changes on the next read. Near
 * compares by distance, since quarter turns made from floats leave small rounding errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_matrix_combines_scale_rotation_and_translation_of_its_parents()
    {
        using var r = NewRunner();
        var parent = Transform.Of(new GameObject("parent"));
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Deg);
        parent.LocalScale = new Vector3(2);
        var child = Transform.Of(new GameObject("child"));
        // The local values are kept as they are, so the child's world pose follows from the
        // parent's.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Local +x, scaled by 2 and turned a quarter about y, points along world -z.
        Near(new Vector3(10, 0, -2), child.Position);
        // A direction is turned but not scaled: its length stays 1 under a parent scaled by 2.
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        Near(new Vector3(2), child.LossyScale);
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, child.Rotation));

        // Moving the parent moves the cached child; the child sees it without being touched.
        parent.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, -2), child.Position);

        // World setters write through the parent.
        child.Position = new Vector3(4, 5, 0);
        // The world offset from the parent is (4, 0, 0); turned back it lies along local z, and
        // halved by the scale it is 2.
        Near(new Vector3(0, 0, 2), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // To cancel the parent's turn the local rotation is a quarter the other way, which carries
        // +x onto +z.
        Near(Vector3.Transform(Vector3.UnitX, child.LocalRotation), new Vector3(0, 0, 1));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose_and_follows_game_object_parenting()
    {
        using var r = NewRunner();
        var a = Transform.Of(new GameObject("a"));
        a.LocalPosition = new Vector3(5, 0, 0);
        a.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45f * Deg);
        var b = Transform.Of(new GameObject("b"));
        b.LocalPosition = new Vector3(1, 2, 3);

        // By default the world pose stays, so the local one is worked out anew against the turned
        // parent.
        b.SetParent(a);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.Same(a, b.Parent);

        b.SetParent(null);
        Near(new Vector3(1, 2, 3), b.Position);
        Assert.Null(b.Parent);

        // Parenting through the object alone is noticed on the next read.
        b.GameObject.SetParent(a.GameObject);
        Assert.Same(a, b.Parent);
        Near(a.TransformPoint(new Vector3(1, 2, 3)), b.Position);

        // An object without a transform in between passes its parent's through.
        var middle = new GameObject("middle");
        middle.SetParent(a.GameObject);
        var c = Transform.Of(new GameObject("c"));
        c.GameObject.SetParent(middle);
        Assert.Same(a, c.Parent);
        Near(new Vector3(5, 0, 0), c.Position);
    }

    [Fact]
    public void Look_at_faces_the_target_along_minus_z()
    {
        using var r = NewRunner();
        var t = Transform.Of(new GameObject("eye"));
        t.LocalPosition = new Vector3(0, 10, 10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -1, -1)), t.Forward);
        Assert.True(t.Up.Y > 0);

        // The target is straight below, where world up is parallel to the view and cannot fix the
        // roll; up then has to be -z.
        t.LookAt(new Vector3(0, 0, 10));
        Near(-Vector3.UnitY, t.Forward);
        Near(-Vector3.UnitZ, t.Up);
    }
}
