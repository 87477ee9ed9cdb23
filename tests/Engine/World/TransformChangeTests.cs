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
            Runner.Frames(1);
        }

        public Vector3 Drawn()
        {
            Runner.Frames(1);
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
                rig.Root.LocalScale = new Vector3(2f);
                return new Vector3(10f, 0f, 2f);
            case "root turned":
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
                rig.Plain.AddComponent<Transform>().LocalPosition = new Vector3(0f, 0f, 5f);
                return new Vector3(10f, 0f, 6f);
            case "root's transform removed":
                GameObject.Destroy(rig.Root);
                return new Vector3(0f, 0f, 1f);
            case "root moved while switched off, then on again":
                rig.Root.GameObject.SetActive(false);
                rig.Runner.Frames(1);
                rig.Root.LocalPosition = new Vector3(-2f, 0f, 0f);
                rig.Runner.Frames(1);
                rig.Root.GameObject.SetActive(true);
                return new Vector3(-2f, 0f, 1f);
            default:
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
        Assert.Equal(new Vector3(10f, 0f, 1f), rig.Drawn());

        var expected = Apply(change, rig);
        // The destroyed transform goes at the end of the frame.
        rig.Runner.Frames(1);

        var drawn = rig.Drawn();
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{change}: drawn at {drawn}, expected {expected}");
        Assert.True(Vector3.Distance(expected, rig.Box.Position) < 1e-4f, $"{change}: at {rig.Box.Position}");
    }
}
