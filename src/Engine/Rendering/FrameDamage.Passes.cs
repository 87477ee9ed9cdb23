namespace Engine.Rendering;

public sealed partial class FrameDamage
{
    /// <summary>
    /// Finds the render-target passes that clear their whole target and draw what its one pass drew the frame
    /// before, call for call: they are listed as kept (their replay is skipped) and no longer count as drawn into
    /// this frame, so what shows the target is not damaged for it. A target drawn more than once a frame, a region
    /// pass and a resized target are left as they were.
    /// </summary>
    private void KeepUnchangedPasses(RecordedFrame previous, RecordedFrame current)
    {
        var now = current.Commands;
        var kept = false;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var c = ref now[i];
            if (c.Kind != DrawKind.BeginRenderTarget) continue;
            var end = PassEnd(now, i);
            if (c.B == 0f && !WasResized(current, c.Texture!) && SolePass(now, c.Target!) == i
                && SolePass(previous.Commands, c.Target!) is var before and >= 0
                && SamePass(previous, before, current, i, end - i))
            {
                current.AddKeptPass(i);
                Unwrite(c.Texture!);
                kept = true;
            }
            i = end;
        }
        if (!kept) return;
        var infos = current.Info;
        for (var i = 0; i < now.Length; i++) infos[i].Dirty = ReadsWritten(now[i]);
    }

    private static int PassEnd(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        var end = begin + 1;
        while (end < commands.Length && commands[end].Kind != DrawKind.EndRenderTarget) end++;
        return end;
    }

    // The first command of the one pass into the target; -1 when there is none or more than one.
    private static int SolePass(ReadOnlySpan<DrawCommand> commands, RenderTarget target)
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

    private void Unwrite(Texture texture)
    {
        var kept = 0;
        for (var k = 0; k < _writtenCount; k++)
        {
            if (ReferenceEquals(_written[k], texture)) continue;
            _written[kept] = _written[k];
            _writtenAreas[kept++] = _writtenAreas[k];
        }
        Array.Clear(_written, kept, _writtenCount - kept);
        _writtenCount = kept;
    }
}
