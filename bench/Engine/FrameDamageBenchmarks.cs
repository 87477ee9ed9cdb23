using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Bench.Engine;

/// <summary>
/// Working out what changed on the screen of a level-like frame: 400 rocks in the world, a HUD of 30 outlined texts
/// (each drawn nine times) and 20 icons, with the score's text changing every other frame and one icon moving. One
/// operation records the frame and computes its damage against the last one. Expected: 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameDamageBenchmarks
{
    private const int W = 540;
    private const int H = 960;
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    private static readonly string[] Scores = ["12 345", "12 346"];
    private static readonly string[] Labels = Enumerable.Range(0, 30).Select(i => $"Label {i * 37}").ToArray();
    private readonly DeferredRenderer _renderer = new(new RecordingRenderer(W, H));
    private readonly FrameDamage _damage = new();
    private readonly Texture _icon = new("icon", 64, 64);
    private Font _font = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var advances = new Dictionary<int, float>();
        for (var c = ' '; c <= 'z'; c++) advances[c] = 10f + c % 7;
        _font = new Font("Face", "face.ttf", 32, advances, 38f);
        for (var i = 0; i < 30; i++) Frame();
    }

    [Benchmark(Description = "Damage of a level-like frame")]
    public int Frame()
    {
        _frame++;
        var r = _renderer;
        r.Clear(new Color(10, 10, 20));
        r.BeginWorld(CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, W, H)));
        for (var i = 0; i < 400; i++)
            r.DrawBox(Matrix4x4.CreateTranslation(i % 20 * 0.5f - 5f, 0, i / 20 * 0.45f - 4.5f), Color.Red);
        r.EndWorld();
        for (var i = 0; i < Labels.Length; i++)
            Outlined(r, i == 0 ? Scores[_frame / 2 % 2] : Labels[i], new Vector2(i % 3 * 170 + 10, i / 3 * 60 + 200));
        for (var i = 0; i < 20; i++)
            r.DrawTexture(_icon, new RectF(0, 0, 64, 64), new RectF(i % 10 * 52 + (i == 0 ? _frame % 20 : 0), i / 10 * 52 + 820, 48, 48), Color.White);
        r.FinishFrame();
        _damage.Compute(r.Previous, r.Current, W, H, false);
        r.EndFrame();
        return _damage.Rects.Length;
    }

    private void Outlined(DeferredRenderer r, string text, Vector2 at)
    {
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                r.DrawText(_font, text, at + new Vector2(dx, dy), 24f, dx == 0 && dy == 0 ? Color.White : Color.Black);
    }
}
