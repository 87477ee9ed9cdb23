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
        var passes = current.Passes;
        var kept = false;
        for (var p = 0; p < passes.Length; p++)
        {
            var i = passes[p];
            ref readonly var c = ref now[i];
            if (c.B == 0f && !WasResized(current, c.Texture!) && !previous.IsStale(c.Target!) && current.SolePass(c.Target!) == p
                && previous.SolePass(c.Target!) is var before and >= 0
                && SamePass(previous, previous.Passes[before], current, i, current.PassEnd(p) - i))
            {
                current.AddKeptPass(i);
                Unwrite(c.Texture!);
                kept = true;
            }
        }
        return kept;
    }

    private void MarkReadsOfWritten(RecordedFrame frame)
    {
        var now = frame.Commands;
        var infos = frame.Info;
        _dirty.Clear();
        for (var i = 0; i < now.Length; i++)
            if (infos[i].Dirty = ReadsWritten(now[i])) _dirty.Add(i);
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
            var first = FirstPass(current, target);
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
        var passes = current.Passes;
        var left = false;
        for (var p = 0; p < passes.Length; p++)
        {
            var i = passes[p];
            ref readonly var c = ref now[i];
            var end = current.PassEnd(p);
            var region = c.B != 0f;
            var candidate = region
                ? c.Target!.RegionDropped != null
                : !current.KeptPasses.Contains(i) && current.SolePass(c.Target!) == p;
            if (candidate && !WasResized(current, c.Texture!) && !ReadsDrawn(infos, i, end)
                && !Shown(current, c.Texture!, region ? c.Rect : Everywhere, i, end))
            {
                current.AddUnseenPass(i, region ? null : c.Target!);
                Unwrite(c.Texture!, region ? c.Rect : Everywhere);
                left = true;
            }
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
        // Every draw from a texture a pass of this frame draws into was noted as the frame was annotated.
        foreach (var k in frame.Readers)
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

    private static int FirstPass(RecordedFrame frame, RenderTarget target)
    {
        foreach (var i in frame.Passes)
            if (ReferenceEquals(frame.Commands[i].Target, target)) return i;
        return -1;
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

    /// <summary>A growing list of command indices, kept from frame to frame.</summary>
    private sealed class IndexList
    {
        private int[] _items = new int[64];

        public int Count { get; private set; }

        public int this[int index] => _items[index];

        public void Clear() => Count = 0;

        public void Add(int item)
        {
            if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
            _items[Count++] = item;
        }
    }
}
