namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Passes once for each frame in which a bubble of any kind was clicked while it waited.</summary>
public sealed class BubbleClickChecker : TutorialChecker<BubbleClickCheckerData>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EntityClickService _clickService;
    private bool _clickRegistered;

    public BubbleClickChecker(BubbleClickCheckerData data, EntityClickService clickService) : base(data) => _clickService = clickService;

    public override void Initialize() =>
        _clickService.EntityClickStream.Where(static e => e is BubbleBase).Subscribe(this, static (_, self) => self._clickRegistered = true).AddTo(_disposable);

    public override bool Check()
    {
        var clicked = _clickRegistered;
        _clickRegistered = false;
        return clicked;
    }

    public override void Dispose() => _disposable.Clear();
}
