/*
 * Measures three costs of the tutorial UI on a headless game loop: rebuilding the UI lookup,
 * filtering raycast hits and ticking a drag hand. Setup builds one interface tree that all three
 * share, then a prepared hit list and an initialised drag activity. The benchmarks only replay
 * work on that state, and none of them steps the loop. Cleanup takes things down in the reverse
 * order of their making.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Tutorial;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.View;
using Runtime.UI;

namespace Bench.Runtime.Tutorial;

/// <summary>
/// The tutorial's per-frame and per-miss costs: the UI lookup's rebuild over 5,000 interface nodes (a fifth of
/// them hidden), the raycast filter over a hit list while 50 objects stay touchable, and a drag hand's tick.
/// The filter and the tick are expected to allocate 0 B.
/// </summary>
[MemoryDiagnoser]
public class TutorialBenchmarks
{
    private const int Nodes = 5000;
    private const int Ticks = 1000;
    private GameLoop _loop = null!;
    private TutorialUiAccessProvider _access = null!;
    private TutorialRaycaster _raycaster = null!;
    private readonly List<RaycastResult> _source = new();
    private readonly List<RaycastResult> _hits = new();
    private DragAnimationActivity _drag = null!;
    private TutorialProviderPool _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        // The loop is made current and the tutorial templates are registered before any UI is
        // created from them.
        _loop.MakeCurrent();
        TutorialTemplates.Register(_loop.Templates);
        var ui = UIProvider.Create();
        var parent = ui.WindowRoot.Root;
        for (var i = 0; i < Nodes; i++)
        {
            // Every 50th node hangs under the window root and becomes the parent of the next 49,
            // which gives 100 groups of 50: node 50 is a parent, and nodes 51 to 99 are its
            // children.
            var node = UIFactory.Node(i % 50 == 0 ? ui.WindowRoot.Root : parent, "Node" + i);
            if (i % 10 == 0) node.GameObject.AddComponent(new TutorialId("Id" + i));
            // Multiples of 5 are switched off, 1,000 of the 5,000. They include the 500 multiples
            // of 10 that carry an id.
            if (i % 5 == 0) node.GameObject.SetActive(false);
            if (i % 50 == 0) parent = node;
        }
        _access = new TutorialUiAccessProvider(ui);

        _raycaster = ui.Canvas.GameObject.GetComponent<TutorialRaycaster>()!;
        _loop.Step();
        var allowed = new InputBlockerState { IsInputLimited = true };
        for (var i = 0; i < 50; i++) allowed.InteractableObjects.Add(UIFactory.Node(ui.WindowRoot.Root, "Allowed" + i).GameObject);
        for (var i = 0; i < 20; i++)
        {
            // Even hits land on a child of a touchable object, not on the object itself; odd ones
            // land on the bottom panel, which is not in the touchable set. That makes 10 of each,
            // the even ones under objects 0, 4, 8 and so on up to 36.
            var under = UIFactory.Node(RectTransform.Of(allowed.InteractableObjects[i * 2])!, "Hit" + i).GameObject;
            _source.Add(new RaycastResult(i % 2 == 0 ? under : ui.BottomPanelRoot.GameObject, _raycaster));
        }
        _raycaster.State = allowed;

        _pool = new TutorialProviderPool(new TutorialProvider());
        // The pool is initialised before the drag activity that is given it.
        _pool.Initialize();
        var camera = WorldCamera.Create(new WorldCameraSettings());
        _drag = new DragAnimationActivity(new DragAnimationActivityData { From = new Int2(2, 3), To = new Int2(5, 3) }, _pool, ui, camera);
        _drag.Initialize();
        _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The activity holds the pool and both were set up on the loop, so the loop goes last.
        _drag.Dispose();
        _pool.Dispose();
        _loop.Dispose();
    }

    [Benchmark]
    public void UiLookupRebuild() => _access.UpdateCache();

    [Benchmark]
    public int RaycastFilter()
    {
        // The filter works on the list it is given, so the hits are copied afresh from the
        // untouched source. Clear keeps the list's capacity, so the refill does not allocate once
        // the list has grown.
        _hits.Clear();
        _hits.AddRange(_source);
        _raycaster.Filter(_hits);
        return _hits.Count;
    }

    /// <summary>
    /// BenchmarkDotNet divides the result by 1,000, so the figures are for one tick.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Ticks)]
    public void DragHandTick()
    {
        for (var i = 0; i < Ticks; i++) _drag.Tick();
    }
}
