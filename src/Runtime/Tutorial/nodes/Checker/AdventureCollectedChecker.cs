using Runtime.Adventure;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// Whether an adventure entity was claimed at the found cell since the step started. Each activation starts
/// afresh, so a sequence that comes back to its step waits for a new claim.
/// </summary>
public sealed class AdventureCollectedChecker : TutorialChecker<AdventureCollectedCheckerData>
{
    private readonly IAdventureClaims _adventureLogic;
    private readonly CompositeDisposable _disposable = new();
    private ITutorialFinder<Int2>? _posFinder;
    private bool _result;

    public AdventureCollectedChecker(AdventureCollectedCheckerData data, IAdventureClaims adventureLogic) : base(data) =>
        _adventureLogic = adventureLogic;

    public override void Link(TutorialNodesContainer container) => _posFinder = container.GetTutorialObject<ITutorialFinder<Int2>>(Data.Finder);

    public override void Initialize()
    {
        _disposable.Clear();
        _result = false;
        var claims = Data.Timing == AdventureCollectedTiming.Before ? _adventureLogic.BeforeEntityClaimed : _adventureLogic.AfterEntityClaimed;
        claims.Subscribe(OnClaimed).AddTo(_disposable);
    }

    public override bool Check() => _result;

    public override void Dispose() => _disposable.Clear();

    private void OnClaimed(AdventureEntity entity) => _result = _result || entity.GridPosition == _posFinder!.Get();
}
