using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Tests.Engine.Rendering;

/// <summary>
/// Render-target passes whose picture nothing redrawn shows: left out while hidden, and drawn (their own, or
/// the last one left out) once something shows the target again; a region's owner is told it was dropped.
/// </summary>
public sealed class UnseenPassTests
{
    private const int W = 540;
    private const int H = 960;
    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
    private static readonly RectF Panel = new(100, 300, 340, 400);
    private static readonly RectF Shown = new(200, 400, 120, 120);

    /// <summary>The turns of the model boxes the device drew this frame, in order.</summary>
    private static float[] Turns(DamageFrames frames) =>
        frames.Device.Commands.ToArray().Where(c => c.Kind == DrawKind.Box).Select(c => MathF.Round(MathF.Atan2(c.Transform.M31, c.Transform.M11), 3)).ToArray();

    private static void Field(IRenderer r)
    {
        r.Clear(new Color(10, 10, 20));
        r.FillRect(new RectF(0, 0, W, 60), Color.Black);
    }

    // A turning model drawn into its target (unless turn is null) and shown at Shown, under an opaque panel or in the open.
    private static void ModelFrame(IRenderer r, RenderTarget model, float? turn, bool panel)
    {
        if (turn is { } t)
        {
            r.BeginRenderTarget(model, Color.Clear);
            r.BeginWorld(CameraView.Ortho(new Vector3(0, 10, 0), LookDown, 5f, 0.1f, 100f, new RectF(0, 0, 64, 64)));
            r.DrawBox(Matrix4x4.CreateRotationY(t), Color.Red);
            r.EndWorld();
            r.EndRenderTarget();
        }
        Field(r);
        r.DrawTexture(model.Texture, new RectF(0, 0, 64, 64), Shown, Color.White);
        if (panel) r.FillRect(Panel, Color.Blue);
    }

    private static bool Covers(FrameDamage damage, RectF area)
    {
        foreach (var r in damage.Rects)
            if (r.X <= area.X && r.Y <= area.Y && r.Right >= area.Right && r.Bottom >= area.Bottom) return true;
        return false;
    }

    [Fact]
    public void A_hidden_model_pass_is_left_out_and_the_target_catches_up_before_it_shows_again()
    {
        var frames = new DamageFrames(W, H, replayTargets: true);
        var model = frames.Renderer.CreateRenderTarget("model", 64, 64);
        (FrameDamage Damage, float[] Turns) Frame(float? turn, bool panel)
        {
            var damage = frames.Step(r => ModelFrame(r, model, turn, panel));
            return (damage, Turns(frames));
        }

        Assert.Equal([0f], Frame(0f, panel: true).Turns);
        // Under the panel the turning model shows nowhere: its pass does not run and the frame shows nothing new.
        var hidden = Frame(0.3f, panel: true);
        Assert.Empty(hidden.Turns);
        Assert.True(hidden.Damage.ShowsNothingNew);
        // The panel gone: this frame's model is drawn where it now shows.
        var open = Frame(0.6f, panel: false);
        Assert.Equal([0.6f], open.Turns);
        Assert.True(Covers(open.Damage, Shown));

        // The panel coming back damages where it lies, so the model under it is drawn once more before it hides.
        Assert.Equal([0.9f], Frame(0.9f, panel: true).Turns);
        Assert.Empty(Frame(1.0f, panel: true).Turns);
        // Shown again by a frame that draws no model: the pass left out last frame is drawn first.
        var caughtUp = Frame(null, panel: false);
        Assert.Equal([1.0f], caughtUp.Turns);
        Assert.True(Covers(caughtUp.Damage, Shown));
        Assert.Empty(Frame(null, panel: false).Turns);

        // The same model as the pass left out still has to be drawn: the target does not hold it.
        Frame(1.1f, panel: true);
        Assert.Empty(Frame(1.2f, panel: true).Turns);
        Assert.Equal([1.2f], Frame(1.2f, panel: false).Turns);
        Assert.Empty(Frame(1.2f, panel: false).Turns);

        // A frame that lets a mesh go leaves nothing out, as a later catch-up could not draw it.
        Frame(1.4f, panel: true);
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.Red).Build("gone");
        frames.Step(r => { ModelFrame(r, model, 1.5f, panel: true); r.ReleaseMesh(mesh); });
        Assert.Equal([1.5f], Turns(frames));
        // A whole redraw leaves nothing out either.
        frames.Step(r => ModelFrame(r, model, 1.8f, panel: true), full: true);
        Assert.Equal([1.8f], Turns(frames));
    }

    [Fact]
    public void A_model_read_by_another_pass_or_shown_off_the_panel_is_drawn()
    {
        var frames = new DamageFrames(W, H, replayTargets: true);
        var model = frames.Renderer.CreateRenderTarget("model", 64, 64);
        var copy = frames.Renderer.CreateRenderTarget("copy", 64, 64);
        frames.Step(r => ModelFrame(r, model, 0f, panel: true));
        frames.Step(r =>
        {
            ModelFrame(r, model, 0.3f, panel: true);
            r.BeginRenderTarget(copy, Color.Clear);
            r.DrawTexture(model.Texture, new RectF(0, 0, 64, 64), new RectF(0, 0, 64, 64), Color.White);
            r.EndRenderTarget();
        });
        Assert.Equal([0.3f], Turns(frames));

        var peek = new RectF(420, 500, 40, 40);
        frames.Step(r => { ModelFrame(r, model, 0.6f, panel: true); r.DrawTexture(model.Texture, new RectF(0, 0, 64, 64), peek, Color.White); });
        Assert.Equal([0.6f], Turns(frames));
    }

    [Fact]
    public void A_hidden_cache_cell_is_dropped_and_drawn_again_when_it_shows()
    {
        var frames = new DamageFrames(W, H, replayTargets: true);
        var atlas = DrawCacheAtlas.For(frames.Renderer);
        var under = new DrawList();
        var open = new DrawList();
        int underCell = -1, openCell = -1;
        var frame = 0L;
        // Two cached rings: one under the panel (unless it is gone), one beside it; the first one's sector grows each frame.
        FrameDamage Frame(float sweep, bool panel)
        {
            return frames.Step(r =>
            {
                Field(r);
                Ring(under, new Vector2(250, 450), sweep);
                Ring(open, new Vector2(470, 800), 90f);
                atlas.Draw(under, frame, ref underCell);
                atlas.Draw(open, frame++, ref openCell);
                if (panel) r.FillRect(Panel, Color.Blue);
            });
        }

        Frame(10f, panel: true);
        Assert.Equal(2, atlas.Builds);
        Assert.Equal(2, frames.Device.Count(DrawKind.BeginRenderTarget));
        // The hidden ring changes: its cell's pass is recorded but not run, and the atlas forgets the cell.
        var hidden = Frame(20f, panel: true);
        Assert.Equal(3, atlas.Builds);
        Assert.Equal(0, frames.Device.Count(DrawKind.BeginRenderTarget));
        Assert.True(hidden.ShowsNothingNew);
        // The same picture again finds no cell holding it, so the next pass draws it; with the panel gone it runs.
        var shown = Frame(20f, panel: false);
        Assert.Equal(4, atlas.Builds);
        Assert.Equal(1, frames.Device.Count(DrawKind.BeginRenderTarget));
        Assert.True(Covers(shown, new RectF(240, 440, 20, 20)));
        Assert.True(Frame(20f, panel: false).ShowsNothingNew);
        Assert.Equal(4, atlas.Builds);
        Assert.Equal(0, frames.Device.Count(DrawKind.BeginRenderTarget));
    }

    private static void Ring(DrawList list, Vector2 centre, float sweep)
    {
        list.Begin();
        list.FillCircleSector(centre, 10, 0, sweep, Color.White);
        list.End(1);
    }
}
