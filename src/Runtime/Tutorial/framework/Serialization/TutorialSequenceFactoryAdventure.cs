using Runtime.Adventure;
using Runtime.SourceGenerators;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Checker;

namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// The adventure tutorial's twin of <see cref="TutorialSequenceFactory"/>: the same kinds but the gate
/// priority, the interface scroll lock and the mini-game unlock, plus the camera scroll lock, the adventure
/// input lock and the collected-entity checker over the adventure root's own services. The shared kinds are
/// made as the game scene makes them, from the game scene's root that the adventure root hangs under.
/// </summary>
public sealed class TutorialSequenceFactoryAdventure : IContext, IParent<IAdventureTutorialRoot>
{
    // The main factory's kinds up to and including the restart node, then these of its later ones.
    private static readonly Type LastSharedLeadingKind = typeof(TutorialRestartData);
    private static readonly Type[] SharedTrailingKinds = [typeof(WorkStartCheckerData), typeof(AffiliativeUnlockCheckerData), typeof(AffiliativeButtonCheckerData)];

    private readonly TutorialSequenceFactory _shared;
    private Dictionary<Type, Func<object?, object>>? __Instantiate;

    public TutorialSequenceFactoryAdventure(IAdventureTutorialRoot adventureContext, Subject<TutorialCheckPointData> checkPointActivation,
        IReadOnlyList<TutorialSequence> sequences, Subject<TutorialEvent> tutorialEvent)
    {
        Parent = adventureContext;
        _shared = new TutorialSequenceFactory(adventureContext.GameSceneRows, checkPointActivation, sequences, tutorialEvent);
    }

    public IAdventureTutorialRoot Parent { get; }

    /// <summary>The registered node data kinds, in registration order.</summary>
    public static IReadOnlyList<Type> DataKinds { get; } = CreateKinds();

    public Subject<TutorialCheckPointData> CheckPointActivation => _shared.CheckPointActivation;

    public IReadOnlyList<TutorialSequence> Sequences => _shared.Sequences;

    public Subject<TutorialEvent> TutorialEvent => _shared.TutorialEvent;

    /// <summary>A new, idle sequence: every node is made before any links, so a node may name nodes before or after it.</summary>
    public TutorialSequence CreateSequence(TutorialSequenceData sequenceData) => TutorialSequence.Build(sequenceData, CreateTutorialObject);

    public TutorialObject CreateTutorialObject(TutorialObjectData tutorialData) =>
        (TutorialObject)Instantiate((tutorialData ?? throw new TutorialException("Tutorial error. A sequence holds an empty node")).GetType(), tutorialData);

    /// <summary>The node of the entry whose data kind is exactly <paramref name="type"/>; an unregistered kind fails naming the registered ones.</summary>
    public object Instantiate(Type type, object data) =>
        ControllerTables.Construct(__Instantiate ??= CreateTable(), type, data, typeof(TutorialSequenceFactoryAdventure));

    private Dictionary<Type, Func<object?, object>> CreateTable()
    {
        var table = new Dictionary<Type, Func<object?, object>>(DataKinds.Count);
        foreach (var kind in SharedKinds()) table[kind] = data => _shared.Instantiate(kind, data!);
        table[typeof(AdventureCollectedCheckerData)] = data => new AdventureCollectedChecker((AdventureCollectedCheckerData)data!,
            Parent.IAdventureClaims);
        table[typeof(CameraScrollBlockActivityData)] = data => new CameraScrollBlockActivity((CameraScrollBlockActivityData)data!, Parent.CameraScroll);
        table[typeof(InputLockAdventureActivityData)] = data =>
            new InputLockAdventureActivity((InputLockAdventureActivityData)data!, Parent.AdventureEntityClickService);
        return table;
    }

    private static IEnumerable<Type> SharedKinds()
    {
        var kinds = TutorialSequenceFactory.DataKinds;
        var i = 0;
        for (; i < kinds.Count; i++)
        {
            yield return kinds[i];
            if (kinds[i] == LastSharedLeadingKind) break;
        }
        foreach (var kind in SharedTrailingKinds)
            for (var j = i + 1; j < kinds.Count; j++)
                if (kinds[j] == kind) yield return kinds[j];
    }

    private static IReadOnlyList<Type> CreateKinds()
    {
        var kinds = SharedKinds().ToList();
        kinds.AddRange([typeof(AdventureCollectedCheckerData), typeof(CameraScrollBlockActivityData), typeof(InputLockAdventureActivityData)]);
        return kinds;
    }
}
