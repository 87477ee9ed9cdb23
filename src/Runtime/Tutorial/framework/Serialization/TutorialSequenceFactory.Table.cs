using Runtime.SourceGenerators;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.framework.Serialization;

public sealed partial class TutorialSequenceFactory
{
    // Registration order is the order of the "AvailableTypes:" lines of a failed request; each node kind
    // joins at its place.
    private static readonly (Type Kind, Func<TutorialSequenceFactory, object, object> Make)[] Registrations = CreateRegistrations();

    /// <summary>The registered node data kinds, in registration order; a sequence file may name only these.</summary>
    public static IReadOnlyList<Type> DataKinds { get; } = Array.ConvertAll(Registrations, static r => r.Kind);

    [Constructor(typeof(TutorialStep), typeof(TutorialStepData))]
    [Constructor(typeof(TutorialBegin), typeof(TutorialBeginData))]
    [Constructor(typeof(TutorialCheckPoint), typeof(TutorialCheckPointData))]
    [Constructor(typeof(TutorialEnd), typeof(TutorialEndData))]
    [Constructor(typeof(TutorialBranch), typeof(TutorialBranchData))]
    [Constructor(typeof(TutorialRestart), typeof(TutorialRestartData))]
    private static (Type Kind, Func<TutorialSequenceFactory, object, object> Make)[] CreateRegistrations() =>
    [
        Entry<TutorialStepData>(static (_, d) => new TutorialStep(d)),
        Entry<TutorialBeginData>(static (_, d) => new TutorialBegin(d)),
        Entry<TutorialCheckPointData>(static (f, d) => new TutorialCheckPoint(d, f.Parent.UserDataContainer!, f.CheckPointActivation)),
        Entry<TutorialEndData>(static (_, d) => new TutorialEnd(d)),
        Entry<TutorialBranchData>(static (_, d) => new TutorialBranch(d)),
        Entry<TutorialRestartData>(static (_, d) => new TutorialRestart(d)),
    ];

    private static (Type, Func<TutorialSequenceFactory, object, object>) Entry<TData>(Func<TutorialSequenceFactory, TData, TutorialObject> make)
        where TData : TutorialObjectData => (typeof(TData), (factory, data) => make(factory, (TData)data));
}
