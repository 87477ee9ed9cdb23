/*
 * Latches a fill event for polling: Initialize resets the flag and subscribes, and the flag then
 * stays set until the next Initialize, however often Check reads it.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a filled entity (a rock mined out, say) finished since the step began.</summary>
public sealed class ObstacleDestroyedChecker : TutorialChecker<ObstacleDestroyedCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EntityStateChanged _entityStateChanged;
    private bool _isEntityFilled;

    public ObstacleDestroyedChecker(ObstacleDestroyedCheckerData data, EntityStateChanged entityStateChanged) : base(data) =>
        _entityStateChanged = entityStateChanged;

    public override void Initialize()
    {
        _isEntityFilled = false;
        // Tests the state at the moment of the change, so entities filled earlier count only if
        // they change again.
        _entityStateChanged.EntityChangeStream.Where(static e => e is FilledEntity { IsFilled: true })
            .Subscribe(this, static (_, self) => self._isEntityFilled = true).AddTo(_disposable);
    }

    public override bool Check() => _isEntityFilled;

    public override void Dispose() => _disposable.Clear();
}
