namespace Runtime.Bootstrap;

/// <summary>
/// One named step of a start-up sequence. A step whose service is not part of the game yet has no
/// action: it is passed over, except that a counted step still moves the loading bar, so the bar always
/// ends full.
/// </summary>
public sealed record StartupStep(string Name, StepKind Kind, Func<Task>? Run, Func<bool>? Condition = null)
{
    public bool IsBuilt => Run != null || Condition != null;

    public static StartupStep Call(string name, Action call) => new(name, StepKind.Call, () =>
    {
        call();
        return Task.CompletedTask;
    });

    public static StartupStep Await(string name, Func<Task> run) => new(name, StepKind.Call, run);

    public static StartupStep Counted(string name, Func<Task> run) => new(name, StepKind.Counted, run);

    public static StartupStep Timed(string name, Func<Task> run) => new(name, StepKind.Timed, run);

    public static StartupStep Started(string name, Func<Task> run) => new(name, StepKind.Started, run);

    public static StartupStep EndUnless(string name, Func<bool> condition) => new(name, StepKind.EndUnless, null, condition);

    public static StartupStep NotBuilt(StepKind kind, string name) => new(name, kind, null);
}
