/*
 * Checks that bounds carried over from an earlier frame equal bounds computed with no earlier
 * frame to draw on. Scene turns a Look into a fixed sequence of draws, and Changes supplies Looks
 * that differ from the default in at most one value. The test draws the default Look three times
 * and then the Look under test, and compares the bounds FrameDamage leaves in that frame's Info
 * with those a new FrameDamage computes for the same commands. It also checks whether damage was
 * reported.
 */
using System.Numerics;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>
/// Bounds a frame's draws take over from the last frame (kept text widths, world draws that did not move): they are
/// the bounds a frame looked at afresh would have, whatever changed.
/// </summary>
public sealed class KeptBoundsTests
{
    private const int W = 540;
    private const int H = 960;
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    /// <summary>
    /// Only '1' and 'W' have advances, so "111" adds up to 30 units and "WWW" to 90: the same
    /// length with a different width.
    /// </summary>
    private static readonly Font Face = new("Face", "face.ttf", 32, new Dictionary<int, float> { ['1'] = 10f, ['W'] = 30f }, 38f);
    private static readonly Texture Icon = new("icon", 16, 16);
    private static readonly Mesh Small = Mesh.FromVertices("small", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
    private static readonly Mesh Large = Mesh.FromVertices("large", [Vector3.Zero, 3 * Vector3.UnitX, 3 * Vector3.UnitZ]);

    /// <summary>What one frame of the scene is drawn with; each case changes one of them from the first frame's.</summary>
    public sealed record Look(float BoxX = 1f, float CameraX = 0f, Mesh? Mesh = null, float BillboardSize = 1f, float ClipTop = 0f,
        string Score = "111", float ScoreSize = 24f, float ViewportWidth = W, float IconX = 40f, byte IconAlpha = 255, float Turn = 0f);

    /// <summary>
    /// The calls and their order are the same for each Look and only arguments vary, so a call in
    /// the changed frame lines up with the same call in the frame before it.
    /// </summary>
    private static void Scene(IRenderer r, Look look)
    {
        r.Clear(new Color(10, 10, 20));
        r.PushClip(new RectF(0, look.ClipTop, W, H));
        r.BeginWorld(CameraView.Ortho(new Vector3(look.CameraX, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, look.ViewportWidth, H)));
        for (var i = 0; i < 5; i++) r.DrawBox(Matrix4x4.CreateTranslation(look.BoxX + i, 0, 1), Color.Red);
        r.DrawCylinder(Matrix4x4.CreateTranslation(-2, 0, -2), Color.Green);
        r.DrawQuad(Matrix4x4.CreateScale(2), null, default, new Color(255, 255, 255, 40));
        // A record parameter's default must be a constant, so a null Mesh stands for Small.
        r.DrawMesh(look.Mesh ?? Small, Matrix4x4.CreateTranslation(0, 0, -3), null, Color.White);
        r.DrawBillboard(Icon, new RectF(0, 0, 16, 16), new Vector3(-2, 0, 0), new Vector2(look.BillboardSize), new Vector2(0.5f, 0f), Color.White);
        r.EndWorld();
        r.PopClip();
        for (var dx = -1; dx <= 1; dx++) r.DrawText(Face, look.Score, new Vector2(80 + dx, 20), look.ScoreSize, Color.White);
        r.PushRotation(new Vector2(300, 300), look.Turn);
        r.DrawTexture(Icon, new RectF(0, 0, 16, 16), new RectF(look.IconX, 600, 32, 32), new Color(255, 255, 255, look.IconAlpha));
        r.FillRect(new RectF(200, 600, 48, 48), Color.Blue);
        r.PopRotation();
    }

    /// <summary>
    /// The "nothing" label is also read by the test, as the one case that must report no damage.
    /// The faded icon keeps its place and size and only drops its alpha from 255 to 128, so it must
    /// be damaged although its bounds stay put.
    /// </summary>
    public static TheoryData<string, Look> Changes => new()
    {
        { "nothing", new Look() },
        { "boxes moved", new Look(BoxX: 1.5f) },
        { "camera moved", new Look(CameraX: 0.5f) },
        { "viewport narrowed", new Look(ViewportWidth: 400f) },
        { "mesh swapped", new Look(Mesh: Large) },
        { "billboard grown", new Look(BillboardSize: 2f) },
        { "clip moved", new Look(ClipTop: 480f) },
        { "score's letters", new Look(Score: "WWW") },
        { "score's size", new Look(ScoreSize: 40f) },
        { "icon moved", new Look(IconX: 60f) },
        { "icon faded, in place", new Look(IconAlpha: 128) },
        { "sprites turned", new Look(Turn: 30f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_s_bounds_are_those_worked_out_afresh(string change, Look second)
    {
        var renderer = new DeferredRenderer(new RecordingRenderer(W, H));
        var damage = new FrameDamage();
        // EndFrame is left to the caller, since the last frame must still be in renderer.Current
        // when its bounds are read.
        void Step(Look look)
        {
            Scene(renderer, look);
            renderer.FinishFrame();
            damage.Compute(renderer.Previous, renderer.Current, W, H, false);
        }
        for (var i = 0; i < 3; i++)
        {
            Step(new Look());
            renderer.EndFrame();
        }
        Step(second);
        // Copied out now, because the second Compute below writes its bounds into the Info of this
        // same frame.
        var kept = renderer.Current.Info.AsSpan(0, renderer.Current.Commands.Length).ToArray().Select(info => info.Bounds).ToArray();
        var damaged = damage.Rects.Length > 0 || damage.IsFull;

        // The same frame looked at with no last frame to take anything from.
        new FrameDamage().Compute(new RecordedFrame(), renderer.Current, W, H, false);
        var fresh = renderer.Current.Info.AsSpan(0, renderer.Current.Commands.Length).ToArray().Select(info => info.Bounds).ToArray();

        Assert.Equal(fresh, kept);
        Assert.Equal(change != "nothing", damaged);
    }
}
