using Engine.Rendering;

namespace Tests.Engine.Rendering;

/// <summary>
/// A deferred renderer over the headless one, with the damage worked out at each frame's end; with
/// <paramref name="replayTargets"/> the frame's render-target passes are replayed into the device as the window does.
/// </summary>
internal sealed class DamageFrames(int width, int height, bool replayTargets = false)
{
    public readonly RecordingRenderer Device = new(width, height);
    public readonly FrameDamage Damage = new();
    public DeferredRenderer Renderer => field ??= new DeferredRenderer(Device);

    public FrameDamage Step(Action<IRenderer> draw, bool full = false)
    {
        Record(draw, full);
        if (replayTargets)
        {
            Device.BeginFrame();
            Renderer.ReplayTargets(Device);
        }
        Renderer.EndFrame();
        return Damage;
    }

    /// <summary>Records a frame and works out its damage without ending it, so its parts can be replayed.</summary>
    public FrameDamage Record(Action<IRenderer> draw, bool full = false)
    {
        draw(Renderer);
        Renderer.FinishFrame();
        Damage.Compute(Renderer.Previous, Renderer.Current, width, height, full);
        return Damage;
    }

    /// <summary>Draws <paramref name="first"/>, then <paramref name="second"/>, and returns the second frame's damage.</summary>
    public FrameDamage Between(Action<IRenderer> first, Action<IRenderer> second)
    {
        Step(first);
        return Step(second);
    }
}
