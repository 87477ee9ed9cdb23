/*
 * Listens for triggers set on the animator beside it and answers the jettons one by driving the
 * label's alpha in code: full at once, held for 0.8 seconds, then faded over 0.7, so 1.5 in all.
 */
namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>Plays "GetJettons" on the event-jettons counter: the text shows at once and fades out.</summary>
public sealed class EventJettonsCounterAnimation : Behaviour
{
    private const float HoldSeconds = 0.8f;
    private const float FadeSeconds = 0.7f;

    private Animator? _animator;
    private Label? _label;
    private Tween? _fade;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _label = GetComponent<Label>();
        if (_animator != null) _animator.TriggerSet += OnTriggered;
    }

    protected override void OnDestroy()
    {
        if (_animator != null) _animator.TriggerSet -= OnTriggered;
        _fade?.Kill();
    }

    private void OnTriggered(string name)
    {
        if (name != BottomHudComponentWindow.GetJettonsTrigger || _label == null) return;
        var label = _label;
        // A gain during a running fade must stop it first, or the old tween would keep lowering
        // the restored alpha.
        _fade?.Kill();
        label.Color = label.Color with { A = 255 };
        _fade = Tween.To(() => label.Color.A / 255f, a => label.Color = label.Color with { A = (byte)(a * 255f) }, 0f, FadeSeconds)
            .SetDelay(HoldSeconds).SetLink(this);
    }
}
