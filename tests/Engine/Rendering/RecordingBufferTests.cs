/*
 * Checks two risks of reusing command slots: a new command showing fields of the one it replaced,
 * and unused slots keeping old textures alive. Both tests draw a frame, call BeginFrame to start
 * over, and draw something shorter or different, then look at the commands or at a weak reference.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>The headless renderer reuses its buffer of commands from frame to frame.</summary>
public sealed class RecordingBufferTests
{
    private static readonly Font Face = new("Face", "face.ttf", 32, new Dictionary<int, float>(), 38f);

    [Fact]
    public void A_command_written_where_an_older_one_lay_keeps_nothing_of_it()
    {
        var r = new RecordingRenderer(100, 100);
        r.BeginFrame();
        // These two commands fill slots 0 and 1 with textures and rectangles, which the text and
        // the fill of the next frame then replace.
        r.DrawTexture(new Texture("old", 4, 4), new RectF(1, 2, 3, 4), new RectF(5, 6, 7, 8), Color.White);
        r.DrawTriangleFan([Vector2.Zero, Vector2.One, new Vector2(0, 1)], default, new Texture("fan", 2, 2), Color.White);

        r.BeginFrame();
        r.DrawText(Face, "new", new Vector2(9, 9), 12f, Color.White);
        r.FillRect(new RectF(0, 0, 1, 1), Color.White);

        var text = r.Commands[0];
        Assert.Null(text.Texture);
        Assert.Equal(default, text.Source);
        Assert.Equal(default, text.Rect);
        var fill = r.Commands[1];
        Assert.Null(fill.Texture);
        Assert.Equal(0f, fill.A);
        Assert.Equal(default, fill.Point);
        Assert.Equal(2, r.Commands.Length);
    }

    [Fact]
    public void What_a_longer_frame_drew_is_let_go_once_the_frames_after_it_are_shorter()
    {
        var r = new RecordingRenderer(100, 100);
        var drawn = DrawLongFrame(r);
        // The long frame used 40 slots and these use one each, so slots 1 to 39 are not
        // overwritten and must be cleared for the texture to be freed.
        r.BeginFrame();
        r.FillRect(new RectF(0, 0, 1, 1), Color.White);
        r.BeginFrame();
        r.FillRect(new RectF(0, 0, 1, 1), Color.White);

        // The second collection reclaims objects that only became free once their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(drawn.IsAlive);
    }

    /// <summary>
    /// Not inlined, so the local texture reference ends with this method's stack frame and cannot
    /// keep the texture alive in the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DrawLongFrame(RecordingRenderer r)
    {
        var texture = new Texture("long", 4, 4);
        r.BeginFrame();
        for (var i = 0; i < 40; i++) r.DrawTexture(texture, new RectF(0, 0, 4, 4), new RectF(i, 0, 4, 4), Color.White);
        return new WeakReference(texture);
    }
}
