/*
 * Plays one shared clip on interface nodes through the two animation players, Animator and
 * LegacyAnimation, and checks both reach the same midpoint. The constructor readies a headless
 * loop with a loaded scene before a test creates nodes. Each test then attaches a player, runs
 * half a second and hands the node and its group to AssertHalfWay.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.UI;

namespace Tests.Engine.Animation;

/// <summary>Clips on interface nodes move the node's rectangle and fade its canvas group, as they move world objects.</summary>
public sealed class UiClipTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public UiClipTests()
    {
        // The loop is made current before the scene work, and scene 1 has to be registered before
        // it can be loaded by that number.
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The path picks the node relative to the player's own: "Panel" reaches a child, while an
    /// empty path means the node itself.
    /// </summary>
    private static AnimationClip Clip(string path) => new AnimationClip("Move", 1f)
        .Track(path, AnimatedProperty.Position, (0f, Vector3.Zero), (1f, new Vector3(100f, -40f, 0f)))
        .Track(path, AnimatedProperty.Scale, (0f, Vector3.One), (1f, new Vector3(2f, 3f, 1f)))
        .Track(path, AnimatedProperty.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)))
        .Track(path, AnimatedProperty.Alpha, (0f, Vector3.One), (1f, Vector3.Zero));

    /// <summary>
    /// Half of a one-second clip gives 100 / 2 = 50, -40 / 2 = -20, (1 + 2) / 2 = 1.5 and 90 / 2 =
    /// 45. The tolerances leave room for the time to be a frame off.
    /// </summary>
    private static void AssertHalfWay(RectTransform node, CanvasGroup group)
    {
        Assert.Equal(50f, node.AnchoredPosition.X, 1f);
        Assert.Equal(-20f, node.AnchoredPosition.Y, 1f);
        Assert.Equal(1.5f, node.LocalScale.X, 0.1f);
        Assert.Equal(45f, node.LocalRotationZ, 2f);
        Assert.Equal(0.5f, group.Alpha, 0.05f);
        // Without a world Transform on the node, the values above can only have come through the
        // RectTransform.
        Assert.Null(node.GameObject.GetComponent<global::Engine.World.Transform>());
    }

    [Fact]
    public void An_animator_state_moves_a_child_node_and_fades_its_group()
    {
        var root = RectTransform.Create("Root");
        var panel = RectTransform.Create("Panel", root);
        var group = panel.GameObject.AddComponent(new CanvasGroup());
        var controller = new AnimatorController();
        controller.Layer("Base").State("Move", Clip("Panel"));
        root.GameObject.AddComponent(new Animator { Controller = controller });

        _runner.Seconds(0.5);

        AssertHalfWay(panel, group);
    }

    [Fact]
    public void A_legacy_clip_moves_its_own_node()
    {
        var node = RectTransform.Create("Node");
        var group = node.GameObject.AddComponent(new CanvasGroup());
        var player = node.GameObject.AddComponent(new LegacyAnimation());
        player.AddClip(Clip(""));

        player.Play();
        _runner.Seconds(0.5);

        AssertHalfWay(node, group);
    }
}
