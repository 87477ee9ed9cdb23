namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Makes a worker dropped in front of the gate mine the gate, until the step ends.</summary>
public sealed class PrioritizeGateMiningActivity : TutorialActivity<PrioritizeGateMiningActivityData>
{
    private readonly EntityDropService _drop;

    public PrioritizeGateMiningActivity(PrioritizeGateMiningActivityData data, EntityDropService drop) : base(data) => _drop = drop;

    public override void Initialize() => _drop.PrioritizeGateMining = true;

    public override void Dispose() => _drop.PrioritizeGateMining = false;
}
