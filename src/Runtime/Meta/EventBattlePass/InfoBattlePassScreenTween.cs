/*
 * StartAnimation records each element's full scale, shrinks everything to zero and queues one
 * growth after another in a single sequence, which disabling the component finishes at once.
 */
namespace Runtime.Meta.EventBattlePass;

/// <summary>The info screen's entrance: its icons and the arrows between them grow in one by one.</summary>
public class InfoBattlePassScreenTween : UIBehaviour
{
    /// <summary>
    /// Filled by TryAdd, so the first scale seen is kept; a restart in mid-growth would otherwise
    /// record a partial scale as the target.
    /// </summary>
    private readonly Dictionary<RectTransform, Vector2> _originalScales = new();
    private Sequence? _sequence;

    public RectTransform?[] Icons { get; set; } = [];
    public RectTransform?[] Arrows { get; set; } = [];
    public float StartDelay { get; set; }
    public float AnimationDelay { get; set; }
    public float AnimationTime { get; set; } = 0.5f;
    public Ease Ease { get; set; } = Ease.OutBack;

    public void StartAnimation()
    {
        foreach (var element in Icons.Concat(Arrows))
            if (element != null) _originalScales.TryAdd(element, element.LocalScale);
        foreach (var element in Icons.Concat(Arrows))
            if (element != null) element.LocalScale = Vector2.Zero;
        // The old sequence must stop first, or two would write the same scales.
        _sequence?.Kill();
        _sequence = Tween.Sequence().AppendInterval(StartDelay);
        // Three icons and two arrows grow as icon, arrow, icon, arrow, icon: 5 × 0.5 s = 2.5 s
        // with the default zero delays.
        for (var i = 0; i < Icons.Length; i++)
        {
            Grow(Icons[i]);
            if (i < Arrows.Length) Grow(Arrows[i]);
        }
    }

    protected override void OnDisable() => _sequence?.Complete();

    private void Grow(RectTransform? element)
    {
        if (element == null || _sequence == null) return;
        var target = _originalScales.TryGetValue(element, out var scale) ? scale : Vector2.One;
        _sequence.Append(Tween.To(() => element.LocalScale, v => element.LocalScale = v, target, AnimationTime).SetEase(Ease)).AppendInterval(AnimationDelay);
    }
}
