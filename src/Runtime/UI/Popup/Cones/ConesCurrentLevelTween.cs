using Runtime.UI.Common.Help;
namespace Runtime.UI.Popup.Cones;

/// <summary>Slides the marker of the current cones level from its start to its end place every time it is enabled.</summary>
public class ConesCurrentLevelTween : UIBehaviour
{
    public const float Duration = 0.5f;

    private Tween? _doAnchorPosTween;

    public RectTransform? Target { get; set; }
    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        var rect = Target ?? RectTransform;
        rect.AnchoredPosition = new Vector2(StartPosition.X, StartPosition.Y);
        _doAnchorPosTween = Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, new Vector2(EndPosition.X, EndPosition.Y), Duration)
            .SetEase(Ease.OutBack);
    }

    protected override void OnDestroy()
    {
        _doAnchorPosTween?.Kill();
        _doAnchorPosTween = null;
        base.OnDestroy();
    }
}
