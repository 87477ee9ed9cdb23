/*
 * Supplies a checker and an activity that do no game work, so tests can steer a sequence and see
 * which nodes it ran. Both write "name.method" lines to the Trace of a shared Probe, in call
 * order, and the checker takes its answer from the Probe's name sets.
 */
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;

namespace Tests.Runtime.Tutorial;

/// <summary>What the probe nodes of a hand-made sequence did, and whether each probe checker passes.</summary>
internal sealed class Probe
{
    public List<string> Trace { get; } = new();

    /// <summary>Checkers by name that pass; any other waits.</summary>
    public HashSet<string> Passing { get; } = new();

    /// <summary>Checkers by name whose check throws.</summary>
    public HashSet<string> Throwing { get; } = new();
}

internal sealed class ProbeCheckerData : TutorialCheckerData
{
    public string Name = "";
}

internal sealed class ProbeActivityData : TutorialActivityData
{
    public string Name = "";
}

internal sealed class ProbeChecker : TutorialChecker<ProbeCheckerData>
{
    private readonly Probe _probe;

    public ProbeChecker(ProbeCheckerData data, Probe probe) : base(data) => _probe = probe;

    public override void Initialize() => _probe.Trace.Add(Data.Name + ".Initialize");

    public override bool Check()
    {
        // Throwing is tested first, so a name in both sets throws. The sets are read on each call,
        // so a test can let a waiting checker pass midway by adding its name. Check leaves no
        // trace line.
        if (_probe.Throwing.Contains(Data.Name)) throw new InvalidOperationException(Data.Name + " broke");
        return _probe.Passing.Contains(Data.Name);
    }

    public override void Dispose() => _probe.Trace.Add(Data.Name + ".Dispose");
}

internal sealed class ProbeActivity : TutorialActivity<ProbeActivityData>
{
    private readonly Probe _probe;

    public ProbeActivity(ProbeActivityData data, Probe probe) : base(data) => _probe = probe;

    public override void Initialize() => _probe.Trace.Add(Data.Name + ".Initialize");

    public override void Tick() => _probe.Trace.Add(Data.Name + ".Tick");

    public override void Dispose() => _probe.Trace.Add(Data.Name + ".Dispose");
}
