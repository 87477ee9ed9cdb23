using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial;

/// <summary>
/// Runs the adventure mode's own tutorial while the mode is open: builds "Tutorial Adventure" over the
/// adventure root, ticks itself each frame from its initialisation on and saves each reported step into the
/// loaded world's tutorial record, like the main runner. A sequence whose content fails is reported by name
/// and left out or stopped, so the root's binding completes and the frame runs on.
/// </summary>
public class TutorialServiceAdventure : TutorialServiceBase
{
    private readonly IAdventureTutorialRoot _adventureContext;
    private readonly CompositeDisposable _subscriptions = new();

    /// <param name="approveService">The store-review mode; none means the game is never in it.</param>
    public TutorialServiceAdventure(ITutorialLoader tutorialLoader, UserDataContainer userData, IApproveMode? approveService,
        IAdventureTutorialRoot adventureContext)
        : base("TutorialServiceAdventure", tutorialLoader, userData, approveService)
    {
        _adventureContext = adventureContext;
    }

    /// <summary>Builds the adventure sequence, ticks from now on each frame and starts it.</summary>
    public override void Initialize()
    {
        if (!LoadSequences()) return;
        Observable.EveryUpdate().Subscribe(this, static (_, self) => self.Tick()).AddTo(_subscriptions);
        IsEnabled = true;
    }

    /// <summary>Ends the per-frame tick, then removes and disposes every sequence, last first.</summary>
    public override void Dispose()
    {
        _subscriptions.Clear();
        base.Dispose();
    }

    protected override bool Holds(TutorialSequenceData asset) => asset.Name == TutorialSequenceData.AdventureSequenceName;

    protected override Func<TutorialSequenceData, TutorialSequence> CreateFactory() =>
        new TutorialSequenceFactoryAdventure(_adventureContext, CheckPointSubject, SequenceList, TutorialEventSubject).CreateSequence;
}
