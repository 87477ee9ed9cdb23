/*
 * Steps UI tweens through a headless frame loop and checks the scale, position or angle they leave
 * on plain canvas nodes. The constructor loads an empty scene, makes its loop current and creates
 * the canvas; each test then adds a component to a node, lets simulated time pass and reads the
 * transform. Values read with no time in between show what starting, enabling or disabling does at
 * once. xUnit builds a new instance for each test, so runner and canvas are fresh, while the
 * collection attribute keeps tests that share process-wide state from running in parallel.
 */
using Runtime.UI.Popup.Cones;
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Runtime.UI.Common.Help;
using Tests.Support;

namespace Tests.Runtime.UI.Common.Help;

[Collection(ProcessWideState.Name)]
public sealed class HelpTweensTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    private readonly Canvas _canvas;

    public HelpTweensTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
        _canvas = Canvas.Create();
    }

    public void Dispose() => _run.Dispose();

    private RectTransform Element(string name) => UIFactory.Node(_canvas.RectTransform, name);

    [Fact]
    public void A_help_popup_disabled_midway_leaves_every_element_at_full_scale()
    {
        var elements = Enumerable.Range(0, 5).Select(i => Element("e" + i)).ToArray();
        var help = Element("help").GameObject.AddComponent(new GenericHelpWindow
        {
            Object1 = elements[0], Arrow1 = elements[1], Object2 = elements[2], Arrow2 = elements[3], Object3 = elements[4],
            StartDelay = 0.2f, AnimationDelay = 0.2f,
        });
        help.StartAnimation();
        // No frame has run yet, so StartAnimation itself must have set all five scales to zero.
        Assert.All(elements, e => Assert.Equal(Vector2.Zero, e.LocalScale));
        _run.Seconds(1);
        // The last element is still at zero after one second, which proves that the disabling
        // below interrupts an unfinished sequence. Had the sequence ended, the final check would
        // pass without any reset.
        Assert.Equal(Vector2.Zero, elements[4].LocalScale);
        help.GameObject.SetActive(false);
        Assert.All(elements, e => Assert.Equal(Vector2.One, e.LocalScale));
    }

    [Fact]
    public void The_cones_help_without_the_premium_track_leaves_its_last_arrow_and_picture_at_zero()
    {
        var e = Enumerable.Range(0, 9).Select(i => Element("e" + i)).ToArray();
        var help = Element("help").GameObject.AddComponent(new ConesHelpWindowTween
        {
            Object1 = e[0], Arrow1 = e[1], Object2 = e[2], ArrowReverted1 = e[3], Object3 = e[4], Arrow2 = e[5], Object4 = e[6], ArrowReverted2 = e[7], Object5 = e[8],
        });
        // Initialize comes before StartAnimation because its flag decides how far the sequence
        // runs: with false, e[7] and e[8] stay at zero even after e[6] is fully grown.
        help.Initialize(false);
        help.StartAnimation();
        _run.Seconds(5);
        // A reverted arrow ends mirrored, with x at -1 and y at 1, so comparing it with
        // Vector2.One would fail.
        Assert.Equal(new Vector2(-1f, 1f), e[3].LocalScale);
        Assert.Equal(Vector2.One, e[6].LocalScale);
        Assert.Equal(Vector2.Zero, e[7].LocalScale);
        Assert.Equal(Vector2.Zero, e[8].LocalScale);

        // The same component is played again, so this also checks that a second run takes up the
        // changed flag. It gets six seconds instead of five because two more elements must grow.
        help.Initialize(true);
        help.StartAnimation();
        _run.Seconds(6);
        Assert.Equal(new Vector2(-1f, 1f), e[7].LocalScale);
        Assert.Equal(Vector2.One, e[8].LocalScale);
    }

    [Fact]
    public void An_element_grows_from_its_start_size_whenever_enabled_and_the_level_marker_slides_to_its_end()
    {
        var node = Element("grow");
        node.GameObject.AddComponent(new ScaleOnEnable { StartScaleValue = 0.2f, EndScaleValue = 1f, TimeValue = 0.3f });
        Assert.Equal(new Vector2(0.2f), node.LocalScale);
        _run.Seconds(1);
        Assert.True(Vector2.Distance(Vector2.One, node.LocalScale) < 1e-4f);

        var marker = Element("marker");
        // AnchoredPosition has two components, so the z of 9 has no part in the expected (100,
        // 50).
        marker.GameObject.AddComponent(new ConesCurrentLevelTween { StartPosition = new Vector3(0, 0, 0), EndPosition = new Vector3(100, 50, 9) });
        _run.Seconds(1);
        Assert.True(Vector2.Distance(new Vector2(100, 50), marker.AnchoredPosition) < 1e-3f);
    }

    [Fact]
    public void The_vip_bubble_swings_up_from_its_tilt_then_sways_and_a_second_enabling_starts_over_with_one_sway()
    {
        var node = Element("vip");
        var bubble = node.GameObject.AddComponent(new VipBubbleAnimation());
        Assert.Equal((80f, Vector2.Zero), (node.LocalRotationZ, node.LocalScale));
        _run.Seconds(0.25);
        // The tilt is still exactly 80 degrees after 0.25 s, so the swing starts only after a
        // delay.
        Assert.Equal(80f, node.LocalRotationZ);

        _run.Seconds(1.1);
        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.True(bubble.IsSwaying);
        // A quarter of the sway time takes it to +5 degrees, then it swings to -5 and back, forever.
        _run.Seconds(0.45);
        Assert.InRange(node.LocalRotationZ, 4.5f, 5f);
        // Readings fall 1.8, 3.8 and 5.8 s after enabling and expect about +5, -5 and +5 degrees,
        // so one swing from side to side takes about two seconds.
        _run.Seconds(2);
        Assert.InRange(node.LocalRotationZ, -5f, -4.5f);
        _run.Seconds(2);
        Assert.InRange(node.LocalRotationZ, 4.5f, 5f);

        // Taken while a single sway runs, this count is the yardstick for the end of the test,
        // where a leftover sway from an earlier enabling would raise it.
        var tweensWhileSwaying = global::Engine.Tweens.TweenManager.Current.ActiveCount;
        node.GameObject.SetActive(false);
        var stoppedAt = node.LocalRotationZ;
        _run.Seconds(0.5);
        Assert.Equal(stoppedAt, node.LocalRotationZ);

        node.GameObject.SetActive(true);
        Assert.Equal((80f, Vector2.Zero), (node.LocalRotationZ, node.LocalScale));
        // Switching off and on with no frame between is the case where a start still pending from
        // the first enabling could add a second sway.
        node.GameObject.SetActive(false);
        node.GameObject.SetActive(true);
        _run.Seconds(3);
        Assert.True(bubble.IsSwaying);
        Assert.Equal(tweensWhileSwaying, global::Engine.Tweens.TweenManager.Current.ActiveCount);
    }
}
