using Runtime.SourceGenerators;
using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial;

/// <summary>
/// Runs the tutorials of the loaded world: builds one sequence per loaded asset but the adventure's, starts
/// them once the scene has started and the refresh service enables the tutorial, ticks them each frame,
/// saves each reported step as progress and answers whether a tutorial is showing.
/// </summary>
public class TutorialService : TutorialServiceBase
{
    private readonly IFactoryRows<TutorialSequenceFactory> _gameContext;

    /// <param name="approveService">The store-review mode; none means the game is never in it.</param>
    /// <param name="gameContext">The game scene root that writes the nodes' rows from its services; nodes read them when made.</param>
    public TutorialService(ITutorialLoader tutorialLoader, UserDataContainer userData, IApproveMode? approveService, IFactoryRows<TutorialSequenceFactory> gameContext)
        : base("TutorialService", tutorialLoader, userData, approveService)
    {
        _gameContext = gameContext;
    }

    public bool IsProcessUnlocked { get; private set; }

    /// <summary>A sequence other than a hint has a current step.</summary>
    public bool IsNonHintRunning
    {
        get
        {
            foreach (var sequence in Sequences)
                if (!sequence.IsHint && sequence.IsRunning) return true;
            return false;
        }
    }

    // The sequences wait for the scene's start.
    protected override bool CanRun => IsProcessUnlocked;

    /// <summary>Builds the sequences, without starting them.</summary>
    public override void Initialize() => LoadSequences();

    /// <summary>The scene has started: from now on the sequences run whenever the tutorial is enabled.</summary>
    public void UnlockProcess()
    {
        IsProcessUnlocked = true;
        if (IsEnabled) RunStartStopPass();
    }

    protected override bool Holds(TutorialSequenceData asset) => asset.Name != TutorialSequenceData.AdventureSequenceName;

    protected override Func<TutorialSequenceData, TutorialSequence> CreateFactory() =>
        new TutorialSequenceFactory(_gameContext, CheckPointSubject, SequenceList, TutorialEventSubject).CreateSequence;
}
