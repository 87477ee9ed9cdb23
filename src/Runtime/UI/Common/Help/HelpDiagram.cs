namespace Runtime.UI.Common.Help;

/// <summary>
/// A help picture of seven parts that grow in one after the other (object, arrow, object, mirrored arrow,
/// object, arrow, object); a diagram may add parts. Switched off midway, every part jumps to its final scale.
/// </summary>
public abstract class HelpDiagram : UIBehaviour
{
    public RectTransform? Object1 { get; set; }
    public RectTransform? Arrow1 { get; set; }
    public RectTransform? Object2 { get; set; }
    public RectTransform? ArrowReverted1 { get; set; }
    public RectTransform? Object3 { get; set; }
    public RectTransform? Arrow2 { get; set; }
    public RectTransform? Object4 { get; set; }

    /// <summary>Seconds before the first part.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds after each part.</summary>
    public float AnimationDelay { get; set; }

    public Vector3 ScaleVector3 { get; set; } = Vector3.One;

    /// <summary>The final scale of a mirrored arrow.</summary>
    public Vector3 ScaleRevertedVector3 { get; set; } = new(-1f, 1f, 1f);

    public float AnimationTime { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutBack;

    /// <summary>The running reveal, or none.</summary>
    public Sequence? Sequence { get; private set; }

    public virtual void StartAnimation() => Run(SevenParts());

    /// <summary>The seven parts, each followed by the pause.</summary>
    protected List<(RectTransform? Element, Vector3 Scale, bool WaitAfter)> SevenParts() =>
    [
        (Object1, ScaleVector3, true), (Arrow1, ScaleVector3, true), (Object2, ScaleVector3, true), (ArrowReverted1, ScaleRevertedVector3, true),
        (Object3, ScaleVector3, true), (Arrow2, ScaleVector3, true), (Object4, ScaleVector3, true),
    ];

    protected void Run(IEnumerable<(RectTransform? Element, Vector3 Scale, bool WaitAfter)> steps)
    {
        Sequence?.Kill();
        Sequence = HelpSequence.Start(steps, StartDelay, AnimationDelay, AnimationTime, Ease).SetLink(this);
    }

    protected override void OnDisable()
    {
        if (Sequence is { IsActive: true, IsComplete: false } running) running.Complete();
        base.OnDisable();
    }
}
