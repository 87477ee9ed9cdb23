/*
 * A subscription made in Initialize latches barrel clicks into a flag, which each check reads and
 * clears, until Dispose ends the subscription.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes once for each frame in which a barrel was clicked while it waited.</summary>
public sealed class BarrelClickChecker : TutorialChecker<BarrelClickCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EntityClickService _clickService;
    private bool _clickRegistered;

    public BarrelClickChecker(BarrelClickCheckerData data, EntityClickService clickService) : base(data) => _clickService = clickService;

    public override void Initialize() =>
        _clickService.EntityClickStream.Where(static e => e is Barrel).Subscribe(this, static (_, self) => self._clickRegistered = true).AddTo(_disposable);

    public override bool Check()
    {
        var clicked = _clickRegistered;
        // Cleared on reading, so two clicks between checks give one pass, not two.
        _clickRegistered = false;
        return clicked;
    }

    /// <summary>
    /// Clear, unlike disposing the container, leaves it usable, so a later Initialize can subscribe
    /// again.
    /// </summary>
    public override void Dispose() => _disposable.Clear();
}
