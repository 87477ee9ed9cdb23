using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.World;

namespace Bench.Engine;

/// <summary>
/// A long level's frame where most of it lies off the screen: a column of 2,000 UI views of which about twenty are
/// on the screen, and 10,000 boxes of which about a hundred are in view. Steady, what is off the screen should cost
/// next to nothing; scrolling the column visits only the views near the screen, and panning the camera only
/// tests the boxes out of view against its new view.
/// </summary>
[MemoryDiagnoser]
public class OffScreenWalkBenchmarks
{
    private const int Views = 2000;
    private const int Side = 100;

    private HeadlessRunner _runner = null!;
    private Canvas _canvas = null!;
    private RectTransform _column = null!;
    private WorldDrawLayer _layer = null!;
    private float _scroll;
    private float _pan;
    private Transform _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);

        _canvas = Canvas.Create("Field");
        _column = UIFactory.Panel(_canvas.RectTransform, "Column");
        for (var i = 0; i < Views; i++)
        {
            var view = UIFactory.Image(_column, $"View {i}", new Color(40, 40, 40, 200));
            view.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 100f * i), new Vector2(300f, 80f));
            view.RectTransform.CullMargin = 50f;
            var bar = UIFactory.Image(view.RectTransform, "Bar", new Color(60, 200, 60));
            bar.RectTransform.Stretch(10f, 50f, 10f, 10f);
            UIFactory.Label(view.RectTransform, "Amount", "123", 30).RectTransform.Stretch(10f, 0f, 10f, 40f);
        }

        var cameraObject = new GameObject("Camera");
        var t = cameraObject.AddComponent<Transform>();
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -90f * MathF.PI / 180f);
        t.Position = new Vector3(5f, 50f, 5f);
        _camera = t;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.FarClip = 200f;
        for (var i = 0; i < Side * Side; i++)
        {
            var go = new GameObject("Block");
            go.AddComponent<Transform>().Position = new Vector3(i % Side, 0.5f, i / Side);
            go.AddComponent<BoxRenderer>().Color = new Color(120, 90, 60);
        }
        _runner.Frames(3);
        _layer = WorldSystem.Of(_runner.Loop).DrawLayer;
        if (_layer.DrawnLastFrame >= Side * Side / 10) throw new InvalidOperationException($"{_layer.DrawnLastFrame} boxes are in view.");
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    [Benchmark(Description = "UI column, steady")]
    public int DrawColumnSteady() => DrawCanvas();

    [Benchmark(Description = "UI column, scrolling")]
    public int DrawColumnScrolling()
    {
        _scroll = _scroll > 50f ? 0f : _scroll + 1f;
        _column.AnchoredPosition = new Vector2(0f, -_scroll);
        return DrawCanvas();
    }

    [Benchmark(Description = "World, camera panning")]
    public int DrawWorldPanning()
    {
        _pan = _pan > 50f ? 0f : _pan + 0.25f;
        _camera.Position = new Vector3(5f + _pan, 50f, 5f + _pan);
        return DrawWorldMostlyOutOfView();
    }

    [Benchmark(Description = "World, most boxes out of view")]
    public int DrawWorldMostlyOutOfView()
    {
        var recorder = _runner.Backend.Recorder;
        recorder.BeginFrame();
        _layer.Draw(recorder);
        return recorder.Commands.Length;
    }

    private int DrawCanvas()
    {
        var recorder = _runner.Backend.Recorder;
        recorder.BeginFrame();
        _canvas.Draw(recorder);
        return recorder.Commands.Length;
    }
}
