namespace Runtime.Meta.Surprise;

/// <summary>The HUD arrow that bounces while the level's surprise portal is out of view.</summary>
public sealed class SurpriseNotificator : Behaviour
{
    private static readonly Vector2 Top = new(0, 75);
    private const float DownSeconds = 0.5f;
    private const float UpSeconds = 0.7f;

    private Sequence? _sequence;

    /// <summary>The arrow's rectangle.</summary>
    public RectTransform Arrow { get; set; } = null!;

    public bool IsRunning => _sequence is { IsActive: true };

    /// <summary>Shows the component and starts the endless bounce from the top.</summary>
    public void Activate()
    {
        Deactivate();
        GameObject.SetActive(true);
        Arrow.AnchoredPosition = Top;
        _sequence = Tween.Sequence();
        _sequence.Append(Tween.To(() => Arrow.AnchoredPosition, p => Arrow.AnchoredPosition = p, Vector2.Zero, DownSeconds))
            .Append(Tween.To(() => Arrow.AnchoredPosition, p => Arrow.AnchoredPosition = p, Top, UpSeconds))
            .SetLoops(-1);
    }

    /// <summary>Stops the bounce and hides the component.</summary>
    public void Deactivate()
    {
        _sequence?.Kill();
        _sequence = null;
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Deactivate();
}
