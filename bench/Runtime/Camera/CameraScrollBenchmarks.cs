/*
 * Drives a camera scroll controller on a headless 540 by 960 loop and times its tick. Setup builds
 * the field, camera and input events by hand, then keeps one press event and one move event for
 * reuse. The benchmark loop calls Fling at intervals, which replays a drag through those events,
 * and the ticks in between carry the motion on.
 */
using Engine.Time;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.Input;
using Engine.World;
using Runtime.Banners;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_;
using Runtime.Input_;

namespace Bench.Runtime.Camera_;

/// <summary>
/// <see cref="CameraScroll.Tick"/> while the content coasts after a fling, re-flung every 50 ticks so the inertia
/// path runs throughout. One operation is one tick; the Allocated column is expected to read 0 B.
/// </summary>
[MemoryDiagnoser]
public class CameraScrollBenchmarks
{
    private const int Ticks = 10_000;
    private GameLoop _loop = null!;
    private InputEvents _events = null!;
    private CameraScroll _scroll = null!;
    private WorldPointerEvent _press;
    private WorldPointerEvent _move;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        var field = new Field { GridSize = new Int2(9, 200) };
        var camera = WorldCamera.Create(new WorldCameraSettings());
        var service = new CameraService(camera, null, new BannerUiResizer());
        var sizes = new WorldSizeProvider(field);
        _events = new InputEvents();
        _scroll = new CameraScroll(_events, service, null, new CameraRectInfo(sizes, service), sizes, EngineTime.Clock);
        _scroll.Initialize();
        _scroll.VerticalNormalizedOffset = 0.5f;
        _press = new WorldPointerEvent(PointerEventKind.Down, new Vector2(270, 480), Vector2.Zero, new Vector2(270, 480), default, camera.Camera);
        // The drag is 10 units along y, from 480 to 470, with the other fields copied from the
        // press.
        _move = _press with { Position = new Vector2(270, 470) };
        _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark(OperationsPerInvoke = Ticks)]
    public void TickDuringFling()
    {
        for (var i = 0; i < Ticks; i++)
        {
            // Ticks 0, 50, 100 and so on start a fling, so 10,000 ticks contain 200 of them and
            // their cost is spread into the per-tick figure.
            if (i % 50 == 0) Fling();
            _scroll.Tick();
        }
    }

    private void Fling()
    {
        // Returning to the middle keeps repeated flings from piling up against one end of the
        // field.
        _scroll.VerticalNormalizedOffset = 0.5f;
        _events.OnBeginDrag(_press);
        _events.OnDrag(_move);
        _scroll.Update(1f / 60f);
        _events.OnEndDrag(_move);
    }
}
