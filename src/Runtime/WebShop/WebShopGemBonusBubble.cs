namespace Runtime.WebShop;

/// <summary>The bonus-gems bubble on the web-shop button: it swells three times, then shrinks away.</summary>
public class WebShopGemBonusBubble : UIBehaviour
{
    private const float PulseScale = 1.12f;
    private const float PulseDuration = 0.9f;
    private const int PulseLoops = 3;
    private const float HideDuration = 0.5f;

    private Sequence? _sequence;

    /// <summary>Kept for the view's settings; the animation does not read it.</summary>
    public float AppearDuration { get; set; } = 0.2f;

    public bool IsPlaying => _sequence is { IsActive: true, IsComplete: false };

    public void PlayAnimation()
    {
        _sequence?.Kill();
        GameObject.SetActive(true);
        var rect = RectTransform;
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => rect.LocalScale, v => rect.LocalScale = v, new Vector2(PulseScale), PulseDuration)
                .SetEase(Ease.InOutSine).SetLoops(PulseLoops, LoopType.Yoyo))
            .Append(Tween.To(() => rect.LocalScale, v => rect.LocalScale = v, Vector2.Zero, HideDuration).SetEase(Ease.InBack))
            .OnComplete(() => GameObject.SetActive(false))
            .SetLink(this);
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
        base.OnDisable();
    }
}
