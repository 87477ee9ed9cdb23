using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Bench.Engine;

/// <summary>
/// The window's work out a frame redrawn in parts, without the window: a field of 300 boxes moving under a popup,
/// the popup's badge moving on top. One operation records the frame, works out its damage and replays each part
/// into the headless renderer; with the popup's panel known to be opaque the field's changes damage nothing and the
/// badge's part starts at the panel, without it everything under the badge is replayed. Expected: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class HiddenDrawBenchmarks
{
    private const int W = 540;
    private const int H = 960;
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    private readonly DeferredRenderer _renderer = new(new RecordingRenderer(W, H));
    private readonly RecordingRenderer _parts = new(W, H);
    private readonly FrameDamage _damage = new();
    private Texture _panel = null!;
    private int _frame;

    [Params(true, false)]
    public bool OpaquePanel;

    [GlobalSetup]
    public void Setup()
    {
        var rgba = new byte[64 * 64 * 4];
        Array.Fill(rgba, (byte)255);
        _panel = new Texture("panel", 64, 64) { Opaque = OpaquePanel ? OpaqueMap.FromRgba(rgba, 64, 64) : null };
        for (var i = 0; i < 30; i++) Frame();
    }

    [Benchmark(Description = "Frame redrawn in parts under a popup")]
    public int Frame()
    {
        _frame++;
        var r = _renderer;
        r.Clear(new Color(10, 10, 20));
        r.BeginWorld(CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, W, H)));
        for (var i = 0; i < 300; i++)
            r.DrawBox(Matrix4x4.CreateTranslation(i % 20 * 0.5f - 5f + (i % 3 == 0 ? _frame % 10 * 0.01f : 0f), 0, i / 20 * 0.6f - 4.5f), Color.Red);
        r.EndWorld();
        for (var i = 0; i < 40; i++) r.FillRect(new RectF(i % 8 * 60 + 20, i / 8 * 40 + 10, 50, 30), Color.Green);
        r.FillRect(new RectF(0, 0, W, H), new Color(0, 0, 0, 170));
        r.DrawTexture(_panel, new RectF(0, 0, 64, 64), new RectF(20, 100, 500, 800), Color.White);
        r.FillRect(new RectF(100 + _frame % 50, 500, 40, 40), Color.Yellow);
        r.FinishFrame();
        _damage.Compute(r.Previous, r.Current, W, H, false);
        _parts.BeginFrame();
        if (_damage.IsFull) r.ReplayScreen(_parts, null);
        else
            foreach (var part in _damage.Rects) r.ReplayScreen(_parts, part);
        r.EndFrame();
        return _parts.Commands.Length;
    }
}
