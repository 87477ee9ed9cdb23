namespace Runtime.UI;

/// <summary>
/// The cover shown while the application is paused: fully opaque at once on a pause, then faded away by its
/// animator's "FadeOff" state when the application comes back, after which it hides itself.
/// </summary>
public sealed class AfterPauseRoot : UIBehaviour
{
    public const string FadeOffTrigger = "FadeOff";
    private const float FadeSeconds = 0.4f;

    private CanvasGroup? _panelCanvasGroup;
    private Animator? _animator;

    /// <summary>The overlay panel's group, whose alpha the fade drives.</summary>
    public CanvasGroup? PanelCanvasGroup => _panelCanvasGroup;

    public Animator? Animator => _animator;

    /// <summary>Shows the cover fully opaque, its animator started over.</summary>
    public void Show()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        _animator?.Rebind();
        if (_panelCanvasGroup != null) _panelCanvasGroup.Alpha = 1f;
    }

    /// <summary>Starts the fade-out.</summary>
    public void FadeOut() => _animator?.SetTrigger(FadeOffTrigger);

    public static AfterPauseRoot Create(RectTransform parent)
    {
        var node = UIFactory.Panel(parent, nameof(AfterPauseRoot));
        var root = node.GameObject.AddComponent(new AfterPauseRoot());
        var panel = UIFactory.Image(node, "Panel", new Color(10, 8, 14));
        panel.RectTransform.Stretch();
        root._panelCanvasGroup = panel.GameObject.AddComponent(new CanvasGroup());
        var controller = new AnimatorController();
        var layer = controller.Layer("Base").OnTrigger(FadeOffTrigger, FadeOffTrigger);
        layer.State("Shown", null);
        layer.State(FadeOffTrigger, new AnimationClip(FadeOffTrigger, FadeSeconds)
            .Track("Panel", AnimatedProperty.Alpha, (0f, Vector3.One), (FadeSeconds, Vector3.Zero))
            // The faded cover steps aside so it takes no touch.
            .Track("", AnimatedProperty.Active, (0f, Vector3.One), (FadeSeconds - 0.001f, Vector3.One), (FadeSeconds, Vector3.Zero)));
        root._animator = node.GameObject.AddComponent(new Animator { Controller = controller });
        node.GameObject.SetActive(false);
        return root;
    }
}
