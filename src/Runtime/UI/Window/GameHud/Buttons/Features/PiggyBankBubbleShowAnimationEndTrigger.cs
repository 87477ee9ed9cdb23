namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>Sits beside the piggy bank's animator and reports each time the animator leaves its "BubbleShow" state.</summary>
public sealed class PiggyBankBubbleShowAnimationEndTrigger : Behaviour
{
    public const string StateName = "BubbleShow";

    private readonly Subject<Unit> _ended = new();
    private Animator? _animator;
    private Action<int, string>? _onExit;

    public Observable<Unit> BubbleShowAnimationEndStream => _ended;

    /// <summary>Binds to the animator; the view building the button calls it once.</summary>
    public void Attach(Animator animator)
    {
        _animator = animator;
        _onExit = OnStateExited;
        animator.StateExited += _onExit;
    }

    private void OnStateExited(int layer, string state)
    {
        if (state == StateName) _ended.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        if (_animator != null && _onExit != null) _animator.StateExited -= _onExit;
        _ended.Dispose();
    }
}
