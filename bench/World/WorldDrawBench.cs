/*
 * Setup builds one scene, a square grid of boxes under a tilted camera, and keeps its draw layer,
 * physics and one ray in fields. The three benchmarks only read that state, so they time drawing
 * and picking without the cost of building the scene. Cleanup disposes the runner once they are
 * done.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.World;

namespace Bench.World;

/// <summary>Headless world drawing of 10,000 boxes and ray picks against 10,000 colliders.</summary>
[MemoryDiagnoser]
public class WorldDrawBench
{
    private const int Side = 100;

    private HeadlessRunner _runner = null!;
    private WorldDrawLayer _layer = null!;
    private Physics _physics = null!;
    private Ray _ray;
    /// <summary>
    /// Held in a field so that the pick allocates no array per call, which the memory figures would
    /// count.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[8];

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);

        var centre = new Vector3(Side / 2f, 0, Side / 2f);
        var cameraObject = new GameObject("Camera");
        var t = cameraObject.AddComponent<Transform>();
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -50f * MathF.PI / 180f);
        // Backing off along the view direction keeps the grid's centre on the camera's axis, 150
        // units ahead and well inside the far clip.
        t.Position = centre - t.Forward * 150f;
        var camera = cameraObject.AddComponent<Camera>();
        // Large enough that every box is on screen and none is culled.
        camera.OrthographicSize = Side * 1.2f;
        camera.FarClip = 500f;

        for (var i = 0; i < Side * Side; i++)
        {
            var go = new GameObject("Block");
            // Row by row: i = 205 lands at x = 5, z = 2.
            go.AddComponent<Transform>().Position = new Vector3(i % Side, 0.5f, i / Side);
            go.AddComponent<BoxRenderer>().Color = new Color(120, 90, 60);
            go.AddComponent<BoxCollider>();
        }
        // Frames must run before the drawn count below is checked.
        _runner.Frames(2);

        var world = WorldSystem.Of(_runner.Loop);
        _layer = world.DrawLayer;
        _physics = world.Physics;
        // To the screen and back gives a ray through (50.2, 1, 50.3), off the grid's exact centre.
        var s = camera.WorldToScreenPoint(centre + new Vector3(0.2f, 1f, 0.3f));
        _ray = camera.ScreenPointToRay(new Vector2(s.X, s.Y));
        if (_layer.DrawnLastFrame != Side * Side) throw new InvalidOperationException($"Only {_layer.DrawnLastFrame} boxes are on screen.");
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    [Benchmark]
    public int DrawTenThousandBoxes()
    {
        var recorder = _runner.Backend.Recorder;
        recorder.BeginFrame();
        _layer.Draw(recorder);
        return recorder.Commands.Length;
    }

    [Benchmark]
    public float PickNearest() => _physics.Raycast(_ray, out var hit) ? hit.Distance : -1f;

    [Benchmark]
    public int PickEightNearestWithinDistance() => _physics.RaycastNearest(_ray, _hits, maxDistance: 200f);
}
