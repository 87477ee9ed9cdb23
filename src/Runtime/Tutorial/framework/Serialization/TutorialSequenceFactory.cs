using Runtime.SourceGenerators;

namespace Runtime.Tutorial.framework.Serialization;

/// <summary>
/// Turns a sequence asset into a runnable, idle sequence whose nodes are wired to the game scene's services.
/// Each node takes, besides its record, the runner's bound values or the game scene's services its
/// constructor names, read when the node is made; the game scene's root writes the rows.
/// </summary>
public sealed partial class TutorialSequenceFactory : IContext
{
    private readonly IFactoryRows<TutorialSequenceFactory> _rows;
    private Dictionary<Type, Func<object?, object>>? __Instantiate;

    public TutorialSequenceFactory(IFactoryRows<TutorialSequenceFactory> gameContext, Subject<TutorialCheckPointData> checkPointActivation,
        IReadOnlyList<TutorialSequence> sequences, Subject<TutorialEvent> tutorialEvent)
    {
        _rows = gameContext;
        _checkPointActivation = checkPointActivation;
        _sequences = sequences;
        _tutorialEvent = tutorialEvent;
    }

    /// <summary>The registered node data kinds, in registration order; a sequence file may name only these.</summary>
    public static IReadOnlyList<Type> DataKinds => field ??= Registered.Select(static r => r.Requested).ToArray();

    // The runner's values, offered to node constructors before the game scene's members.
    [Bind] private readonly Subject<TutorialCheckPointData> _checkPointActivation;
    [Bind] private readonly IReadOnlyList<TutorialSequence> _sequences;
    [Bind] private readonly Subject<TutorialEvent> _tutorialEvent;

    /// <summary>The runner's checkpoint stream, handed to every checkpoint.</summary>
    public Subject<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>The runner's own live list, not a copy, handed to the checkers that compare sequences.</summary>
    public IReadOnlyList<TutorialSequence> Sequences => _sequences;

    /// <summary>The runner's tutorial-event stream.</summary>
    public Subject<TutorialEvent> TutorialEvent => _tutorialEvent;

    /// <summary>Whether the constructor table has been filled; it is, on the first request.</summary>
    internal bool IsTableFilled => __Instantiate != null;

    /// <summary>
    /// A new, idle sequence: every node is made before any links, so a node may name nodes before or after it.
    /// </summary>
    public TutorialSequence CreateSequence(TutorialSequenceData sequenceData) => TutorialSequence.Build(sequenceData, CreateTutorialObject);

    public TutorialObject CreateTutorialObject(TutorialObjectData tutorialData) =>
        (TutorialObject)Instantiate((tutorialData ?? throw new TutorialException("Tutorial error. A sequence holds an empty node")).GetType(), tutorialData);

    /// <summary>The node of the entry whose data kind is exactly <paramref name="type"/>; an unregistered kind fails naming the registered ones.</summary>
    public object Instantiate(Type type, object data) =>
        ControllerTables.Construct(__Instantiate ??= CreateTable(), type, data, typeof(TutorialSequenceFactory));

    private Dictionary<Type, Func<object?, object>> CreateTable()
    {
        var rows = _rows.Rows;
        var table = new Dictionary<Type, Func<object?, object>>(rows.Count);
        foreach (var row in rows) table[row.Requested] = data => row.Make(this, data);
        return table;
    }
}
