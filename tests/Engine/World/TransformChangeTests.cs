/*
 * Moves boxes by changing something other than the draw code and checks where, or whether, the
 * next frames draw them. One theory builds a Rig, lets Apply make the named change and return the
 * position worked out by hand, then compares that with both the recorded draw command and the
 * transform. The other leaves a box out of view for some frames, lets BringIntoView make the named
 * change, and counts the draws by the box's colour. The frames run before a change matter: they
 * give the caches and the parked state something to be wrong about.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

/// <summary>
/// A transform answers from its cache while nothing above it changed; each way something above can change has
/// to reach the cached world matrix of a box drawn two objects down, through an object without a transform.
/// </summary>
public sealed class TransformChangeTests
{
    // root (transform, at x 10) > plain (no transform) > box (transform, at local z 1, drawn).
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the runner exists by the time the
        /// body makes the camera and objects, none of which are handed a loop.
        /// </summary>
        public readonly global::Engine.Testing.HeadlessRunner Runner = NewRunner();
        public readonly Transform Root;
        public readonly GameObject Plain;
        public readonly Transform Box;

        public Rig()
        {
            // Wide enough to see every place the box is moved to.
            LookingDown(Vector3.Zero).OrthographicSize = 30f;
            Root = new GameObject("root").AddComponent<Transform>();
            Root.LocalPosition = new Vector3(10f, 0f, 0f);
            Plain = new GameObject("plain");
            Plain.SetParent(Root.GameObject);
            var box = new GameObject("box");
            box.SetParent(Plain);
            Box = box.AddComponent<Transform>();
            Box.LocalPosition = new Vector3(0f, 0f, 1f);
            box.AddComponent<BoxRenderer>();
            // One frame before any change, so that the box has been drawn and its world matrix
            // worked out once.
            Runner.Frames(1);
        }

        public Vector3 Drawn()
        {
            Runner.Frames(1);
            // The box is the only box renderer in the rig, so the first box command of the frame
            // is its own.
            foreach (var c in Runner.Backend.Recorder.Commands)
                if (c.Kind == DrawKind.Box) return c.Transform.Translation;
            throw new InvalidOperationException("The box was not drawn.");
        }

        public void Dispose() => Runner.Dispose();
    }

    // Applies a change and gives where the box should be after it.
    private static Vector3 Apply(string change, Rig rig)
    {
        switch (change)
        {
            case "root moved":
                rig.Root.LocalPosition = new Vector3(3f, 0f, 0f);
                return new Vector3(3f, 0f, 1f);
            case "root scaled":
                // Scaling leaves the root's own place at x 10 and doubles only the box's offset,
                // from z 1 to z 2.
                rig.Root.LocalScale = new Vector3(2f);
                return new Vector3(10f, 0f, 2f);
            case "root turned":
                // A quarter turn about y carries +z onto +x, so the offset of 1 adds to the root's
                // x: 10 + 1 = 11.
                rig.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Deg);
                return new Vector3(11f, 0f, 0f);
            case "plain object moved to another parent":
                var other = new GameObject("other").AddComponent<Transform>();
                other.LocalPosition = new Vector3(-4f, 0f, 0f);
                rig.Plain.SetParent(other.GameObject);
                return new Vector3(-4f, 0f, 1f);
            case "plain object moved to the scene root":
                rig.Plain.SetParent(null);
                return new Vector3(0f, 0f, 1f);
            case "transform added to the plain object":
                // The new transform joins the chain between root and box, so the offsets along z
                // add up: 5 + 1 = 6.
                rig.Plain.AddComponent<Transform>().LocalPosition = new Vector3(0f, 0f, 5f);
                return new Vector3(10f, 0f, 6f);
            case "root's transform removed":
                // Only the component is destroyed. The root object stays as a parent without a
                // transform, so the box keeps just its own offset.
                GameObject.Destroy(rig.Root);
                return new Vector3(0f, 0f, 1f);
            case "root moved while switched off, then on again":
                // The frames around the move make the change happen while nothing below the root
                // is active, so the box must pick it up on its return.
                rig.Root.GameObject.SetActive(false);
                rig.Runner.Frames(1);
                rig.Root.LocalPosition = new Vector3(-2f, 0f, 0f);
                rig.Runner.Frames(1);
                rig.Root.GameObject.SetActive(true);
                return new Vector3(-2f, 0f, 1f);
            default:
                // A name without a case fails loudly instead of passing with nothing changed.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [InlineData("root moved")]
    [InlineData("root scaled")]
    [InlineData("root turned")]
    [InlineData("plain object moved to another parent")]
    [InlineData("plain object moved to the scene root")]
    [InlineData("transform added to the plain object")]
    [InlineData("root's transform removed")]
    [InlineData("root moved while switched off, then on again")]
    public void A_change_above_a_drawn_box_moves_it_where_it_is_drawn(string change)
    {
        using var rig = new Rig();
        // Root at x 10 plus the box's z 1. Checked first, so a wrong starting place is not taken
        // for a missed change.
        Assert.Equal(new Vector3(10f, 0f, 1f), rig.Drawn());

        var expected = Apply(change, rig);
        // The destroyed transform goes at the end of the frame.
        rig.Runner.Frames(1);

        var drawn = rig.Drawn();
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{change}: drawn at {drawn}, expected {expected}");
        // Read from the transform itself, so a stale draw and a stale transform fail on different
        // lines.
        Assert.True(Vector3.Distance(expected, rig.Box.Position) < 1e-4f, $"{change}: at {rig.Box.Position}");
    }

    // Applies a change to a box out of the camera's view (at x 40) that brings it into view.
    private static void BringIntoView(string change, Transform box, Transform holder, Camera camera)
    {
        switch (change)
        {
            case "box moved":
                box.LocalPosition = Vector3.Zero;
                break;
            case "holder moved":
                // The box's own local place stays at 40; only the sum with its parent becomes 0.
                holder.LocalPosition = new Vector3(-40f, 0f, 0f);
                break;
            case "box's centre moved":
                // The transform stays at x 40 and only the drawn centre moves, so bounds taken
                // from the transform alone would miss this.
                box.GameObject.GetComponent<BoxRenderer>()!.Center = new Vector3(-40f, 0f, 0f);
                break;
            case "camera moved":
                camera.GetComponent<Transform>()!.Position += new Vector3(40f, 0f, 0f);
                break;
            case "box switched off and on":
                box.GameObject.SetActive(false);
                // Moved while inactive, so the new place has to be found when the box is switched
                // on again.
                box.LocalPosition = Vector3.Zero;
                box.GameObject.SetActive(true);
                break;
            case "second camera looking at it":
                // The first camera still looks at the origin; the box must be drawn because
                // another view now holds it.
                LookingDown(new Vector3(40f, 0f, 0f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [InlineData("box moved")]
    [InlineData("holder moved")]
    [InlineData("box's centre moved")]
    [InlineData("camera moved")]
    [InlineData("box switched off and on")]
    [InlineData("second camera looking at it")]
    public void A_box_left_out_of_view_for_frames_is_drawn_once_it_comes_into_view(string change)
    {
        using var runner = NewRunner();
        var camera = LookingDown(Vector3.Zero);
        var holder = new GameObject("holder").AddComponent<Transform>();
        var go = new GameObject("box");
        var box = go.AddComponent<Transform>();
        box.SetParent(holder);
        box.LocalPosition = new Vector3(40f, 0f, 0f);
        var renderer = go.AddComponent<BoxRenderer>();
        // A colour of its own tells this box from the one beside it in the recorded commands.
        renderer.Color = new Color(1, 2, 3, 255);
        // A box in view beside it, so the frame draws something.
        Box(Vector3.Zero, collider: false, renderer: true);
        runner.Frames(3);
        Assert.Equal(0, Drawn(runner, renderer.Color));

        BringIntoView(change, box, holder, camera);
        runner.Frames(1);

        Assert.True(Drawn(runner, renderer.Color) >= 1, change);
        // Both boxes count whether in view or not, so 2 shows that parking and return neither lost
        // a renderer nor entered one twice.
        Assert.Equal(2, global::Engine.World.WorldSystem.For(renderer).DrawLayer.RendererCount);
    }

    private static int Drawn(global::Engine.Testing.HeadlessRunner runner, Color color)
    {
        var n = 0;
        foreach (var c in runner.Backend.Recorder.Commands)
            if (c.Kind == DrawKind.Box && c.Color == color) n++;
        return n;
    }
}
