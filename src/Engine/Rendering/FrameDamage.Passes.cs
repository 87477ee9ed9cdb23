namespace Engine.Rendering;

public sealed partial class FrameDamage
{
    /// <summary>
    /// Finds the render-target passes that clear their whole target and draw what its one pass drew the frame
    /// before, call for call, into a target that holds that picture: they are listed as kept (their replay is
    /// skipped) and no longer count as drawn into this frame, so what shows the target is not damaged for it.
    /// A target drawn more than once a frame, a region pass and a resized target are left as they were. True
    /// when one was kept.
    /// </summary>
    private bool KeepUnchangedPasses(RecordedFrame previous, RecordedFrame current)
    {
        var now = current.Commands;
        var kept = false;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var c = ref now[i];
            if (c.Kind != DrawKind.BeginRenderTarget) continue;
            var end = PassEnd(now, i);
            if (c.B == 0f && !WasResized(current, c.Texture!) && !previous.IsStale(c.Target!) && SolePass(now, c.Target!) == i
                && SolePass(previous.Commands, c.Target!) is var before and >= 0
                && SamePass(previous, before, current, i, end - i))
            {
                current.AddKeptPass(i);
                Unwrite(c.Texture!);
                kept = true;
            }
            i = end;
        }
        return kept;
    }

    private void MarkReadsOfWritten(RecordedFrame frame)
    {
        var now = frame.Commands;
        var infos = frame.Info;
        for (var i = 0; i < now.Length; i++) infos[i].Dirty = ReadsWritten(now[i]);
    }

    /// <summary>
    /// A target whose pass the last frame left out is drawn from that pass first where this frame draws nothing
    /// into it (it may show it now or later) or reads it before drawing it: it then counts as drawn into this
    /// frame. True when there was such a target.
    /// </summary>
    private bool CatchUpStale(RecordedFrame previous, RecordedFrame current)
    {
        var now = current.Commands;
        var caught = false;
        foreach (var target in previous.Stale)
        {
            if (target!.IsReleased || WasResized(current, target.Texture)) continue;
            var first = FirstPass(now, target);
            if (first >= 0 && !ReadBefore(now, target.Texture, first)) continue;
            current.AddCatchUp(target);
            AddWritten(target.Texture, Everywhere);
            caught = true;
        }
        return caught;
    }

    /// <summary>
    /// Leaves out the passes whose picture nothing redrawn this frame shows: no other pass reads it and every
    /// screen draw of it lies outside the redrawn parts (under a cover, or off the screen). A whole target is
    /// then stale until a frame shows it, which draws the pass first (its own, or the last one left out); a
    /// region is left out only where the target's owner can draw it again, and is told it was dropped. A pass
    /// that reads a texture drawn this frame is kept in, as its picture could not be drawn again later.
    /// </summary>
    private void LeaveOutUnseenPasses(RecordedFrame current)
    {
        var now = current.Commands;
        var infos = current.Info;
        var left = false;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var c = ref now[i];
            if (c.Kind != DrawKind.BeginRenderTarget) continue;
            var end = PassEnd(now, i);
            var region = c.B != 0f;
            var candidate = region
                ? c.Target!.RegionDropped != null
                : !current.KeptPasses.Contains(i) && SolePass(now, c.Target!) == i;
            if (candidate && !WasResized(current, c.Texture!) && !ReadsDrawn(infos, i, end)
                && !Shown(current, c.Texture!, region ? c.Rect : Everywhere, i, end))
            {
                current.AddUnseenPass(i, region ? null : c.Target!);
                Unwrite(c.Texture!, region ? c.Rect : Everywhere);
                left = true;
            }
            i = end;
        }
        if (left) MarkReadsOfWritten(current);
    }

    private static bool ReadsDrawn(DrawInfo[] infos, int begin, int end)
    {
        for (var k = begin; k <= end; k++)
            if (infos[k].Dirty) return true;
        return false;
    }

    // Whether a command outside the pass samples the area of the texture it draws: in another pass, or on the screen in a redrawn part.
    private bool Shown(RecordedFrame frame, Texture texture, RectF area, int begin, int end)
    {
        var now = frame.Commands;
        for (var k = 0; k < now.Length; k++)
        {
            if (k >= begin && k <= end) continue;
            ref readonly var c = ref now[k];
            if (!ReferenceEquals(c.Texture, texture) || c.Kind is DrawKind.BeginRenderTarget or DrawKind.EndRenderTarget) continue;
            if (!Samples(c, area)) continue;
            ref readonly var info = ref frame.Info[k];
            if (info.Offscreen) return true;
            foreach (var rect in Rects)
                if (DeferredRenderer.Meets(info.Bounds, rect)) return true;
        }
        return false;
    }

    private static bool ReadBefore(ReadOnlySpan<DrawCommand> commands, Texture texture, int before)
    {
        for (var k = 0; k < before; k++)
            if (commands[k].Kind != DrawKind.BeginRenderTarget && ReferenceEquals(commands[k].Texture, texture)) return true;
        return false;
    }

    private static int FirstPass(ReadOnlySpan<DrawCommand> commands, RenderTarget target)
    {
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Kind == DrawKind.BeginRenderTarget && ReferenceEquals(commands[i].Target, target)) return i;
        return -1;
    }

    internal static int PassEnd(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        var end = begin + 1;
        while (end < commands.Length && commands[end].Kind != DrawKind.EndRenderTarget) end++;
        return end;
    }

    // The first command of the one pass into the target; -1 when there is none or more than one.
    internal static int SolePass(ReadOnlySpan<DrawCommand> commands, RenderTarget target)
    {
        var found = -1;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind != DrawKind.BeginRenderTarget || !ReferenceEquals(commands[i].Target, target)) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    private bool SamePass(RecordedFrame previous, int before, RecordedFrame current, int begin, int length)
    {
        if (before + length >= previous.Commands.Length || previous.Commands[before + length].Kind != DrawKind.EndRenderTarget) return false;
        for (var k = 0; k <= length; k++)
            if (!Same(previous, before + k, current, begin + k)) return false;
        return true;
    }

    private static bool WasResized(RecordedFrame frame, Texture texture)
    {
        foreach (var t in frame.Resized)
            if (ReferenceEquals(t, texture)) return true;
        return false;
    }

    // Takes the texture's entries (or only the one of that area) off the list of what this frame draws into.
    private void Unwrite(Texture texture, RectF? area = null)
    {
        var kept = 0;
        for (var k = 0; k < _writtenCount; k++)
        {
            if (ReferenceEquals(_written[k], texture) && (area is not { } a || _writtenAreas[k] == a)) continue;
            _written[kept] = _written[k];
            _writtenAreas[kept++] = _writtenAreas[k];
        }
        Array.Clear(_written, kept, _writtenCount - kept);
        _writtenCount = kept;
    }
}
