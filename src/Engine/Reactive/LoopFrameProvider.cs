using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// R3's process-wide frame provider: each subscription goes to the frame provider of the loop whose work makes it,
/// so two loops in one process each step only their own. Outside any loop it waits on a provider no loop steps.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    public static readonly LoopFrameProvider Instance = new();

    private readonly EngineFrameProvider _outsideALoop = new();

    private LoopFrameProvider() { }

    private FrameProvider Target => GameLoop.CurrentOrLatest?.FrameProvider ?? (FrameProvider)_outsideALoop;

    public override long GetFrameCount() => Target.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Target.Register(callback);
}
