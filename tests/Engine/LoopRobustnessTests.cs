/*
 * Puts the loop's collections under strain through a headless runner: components and children
 * added during activation, a draw layer that throws, and many layers or sinks with equal order.
 * Small nested behaviours, layers and sinks record what the loop did to them, and each test
 * compares that record after stepping a frame or two. The constructor loads an empty scene, which
 * the objects of a test are then created in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.Time;

namespace Tests.Engine;

/// <summary>The loop's lists stay sound when callbacks change them, layers fail, or many entries share an order.</summary>
public sealed class LoopRobustnessTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test, so layers and sinks
    /// added here do not carry over to the next one.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    public LoopRobustnessTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Counts instead of setting a flag, so being enabled twice is caught as well as being missed.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    // On enable, adds a component to its own object and a sibling object under its parent.
    private sealed class Grower : Behaviour
    {
        public Probe? Added;
        public GameObject? Sibling;

        protected override void OnEnable()
        {
            // Grows only on the first enable; a later one would add another probe and sibling.
            if (Added != null) return;
            Added = GameObject.AddComponent(new Probe());
            Sibling = new GameObject("sibling");
            Sibling.AddComponent(new Probe());
            // The parent is the object being activated, so its list of children grows while the
            // loop may still be walking it.
            Sibling.SetParent(GameObject.Parent);
        }
    }

    [Fact]
    public void An_on_enable_that_adds_components_and_children_does_not_break_the_activation()
    {
        var parent = new GameObject("parent");
        // Inactive before anything is attached, so no OnEnable runs during the setup and one
        // SetActive call sets off all of them.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.SetParent(parent);
        var grower = child.AddComponent(new Grower());
        var later = child.AddComponent(new Probe());
        var second = new GameObject("second");
        second.SetParent(parent);
        var secondProbe = second.AddComponent(new Probe());

        parent.SetActive(true);

        Assert.True(grower.IsActiveAndEnabled);
        Assert.Equal(1, later.Enables);
        Assert.Equal(1, secondProbe.Enables);
        // The two added probes may be reached by their own adding and by the running activation,
        // so exactly one enable shows they were not handled twice.
        Assert.Equal(1, grower.Added!.Enables);
        Assert.Equal(1, grower.Sibling!.GetComponent<Probe>()!.Enables);
    }

    /// <summary>
    /// With fail set it throws after PushClip and before PopClip, which leaves one clip open that
    /// only the caller can close.
    /// </summary>
    private sealed class ClipLayer(int order, bool fail) : IDrawLayer
    {
        /// <summary>
        /// Starts at -1, so a layer that was never drawn cannot pass for one that saw depth 0.
        /// </summary>
        public int DepthSeen = -1;
        public int DrawOrder => order;

        public void Draw(IRenderer renderer)
        {
            // Read before this layer's own push, so it shows what earlier layers left behind.
            DepthSeen = ((RecordingRenderer)renderer).ClipDepth;
            renderer.PushClip(new RectF(0, 0, 10, 10));
            if (fail) throw new InvalidOperationException("layer failed mid-clip");
            renderer.PopClip();
        }
    }

    [Fact]
    public void A_layer_that_fails_between_push_and_pop_clips_no_later_layer()
    {
        var failing = new ClipLayer(0, fail: true);
        var next = new ClipLayer(1, fail: false);
        _runner.Loop.AddDrawLayer(failing);
        _runner.Loop.AddDrawLayer(next);

        // The second frame draws the failing layer again, so a clip left over from the first frame
        // would show in its depth. It also shows that the exception does not end the frame.
        _runner.Frames(2);

        Assert.Equal(0, next.DepthSeen);
        Assert.Equal(0, failing.DepthSeen);
        Assert.Equal(0, _runner.Backend.Recorder.ClipDepth);
    }

    private sealed class OrderLayer(int order, List<int> drawn, int id) : IDrawLayer
    {
        public int DrawOrder => order;
        public void Draw(IRenderer renderer) => drawn.Add(id);
    }

    [Fact]
    public void Layers_of_equal_order_draw_in_the_order_they_were_added()
    {
        var drawn = new List<int>();
        // Enough entries that an unstable sort reorders equal keys.
        for (var i = 0; i < 40; i++) _runner.Loop.AddDrawLayer(new OrderLayer(i % 2, drawn, i));

        _runner.Frames(1);

        // Orders alternate between 0 and 1, so the even ids come first as 0, 2, up to 38, then the
        // odd ones as 1, 3, up to 39.
        var expected = Enumerable.Range(0, 40).Where(static i => i % 2 == 0).Concat(Enumerable.Range(0, 40).Where(static i => i % 2 == 1));
        Assert.Equal(expected, drawn);
    }

    // Takes no press; records the order in which the sinks are asked.
    private sealed class Sink(int order, int id, List<int> asked) : IPointerSink
    {
        public int Order => order;

        public bool HitTest(Vector2 position)
        {
            asked.Add(id);
            // Declining makes the loop go on to the next sink, so one press visits all 40 and
            // reveals the full order.
            return false;
        }

        public void Handle(PointerEventData data)
        {
        }
    }

    [Fact]
    public void Input_sinks_of_equal_order_are_asked_in_the_order_they_were_added()
    {
        var asked = new List<int>();
        for (var i = 0; i < 40; i++) _runner.Loop.Input.AddSink(new Sink(i % 2, i, asked));

        _runner.Backend.SetPointer(new Vector2(5, 5), true);
        _runner.Frames(1);

        var expected = Enumerable.Range(0, 40).Where(static i => i % 2 == 0).Concat(Enumerable.Range(0, 40).Where(static i => i % 2 == 1));
        Assert.Equal(expected, asked);
    }

    [Fact]
    public void A_change_of_the_target_frame_rate_reaches_the_backend()
    {
        Assert.Equal(60, EngineTime.TargetFrameRate);

        EngineTime.TargetFrameRate = 30;
        _runner.Frames(1);
        // The setting is changed on EngineTime only; the backend has it after the next frame.
        Assert.Equal(30, _runner.Backend.TargetFrameRate);

        EngineTime.TargetFrameRate = -1;
        _runner.Frames(1);
        // A negative rate is handed on unchanged, neither clamped nor replaced by a default.
        Assert.Equal(-1, _runner.Backend.TargetFrameRate);
    }
}
