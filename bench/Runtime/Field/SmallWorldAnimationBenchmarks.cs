/*
 * Measures a frame of a headless game loop filled with two kinds of animated objects. Setup
 * registers and loads an empty scene, makes the loop current, creates a camera, the bubbles and
 * the billboards, and steps a few frames. The benchmark then steps that same loop, so its cost
 * includes the loop's own frame work as well as the animations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.World;
using Runtime.Field_.View.Animations;

namespace Bench.Runtime.Field_;

/// <summary>One headless frame with 200 floating bubbles and 100 billboards turning to the camera: ms and bytes per frame.</summary>
[MemoryDiagnoser]
public class SmallWorldAnimationBenchmarks
{
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        var cameraObject = new GameObject("camera");
        Transform.Of(cameraObject).Position = new Vector3(5, 15, -10);
        var camera = cameraObject.AddComponent<Camera>();
        for (var i = 0; i < 200; i++)
        {
            var bubble = new GameObject($"bubble{i}");
            // Integer division lays the bubbles out ten to a row: bubble 37 stands at x 7, z 3.
            Transform.Of(bubble).Position = new Vector3(i % 10, 0.5f, i / 10);
            bubble.AddComponent(new BubbleFloatAnimation());
        }
        for (var i = 0; i < 100; i++)
        {
            var billboard = new GameObject($"billboard{i}");
            Transform.Of(billboard).Position = new Vector3(i % 10, 1f, i / 10);
            // Even billboards lock Y and odd ones do not, so 50 of each kind are measured.
            billboard.AddComponent(new BillboardToCamera { TargetCamera = camera, LockY = i % 2 == 0 });
        }
        // Past the first frame, where the components record their start.
        for (var i = 0; i < 3; i++) _loop.Step();
    }

    [Benchmark]
    public void Frame() => _loop.Step();

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();
}
