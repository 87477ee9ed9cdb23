/*
 * Hands five parts, in order and with one common scale, to HelpSequence and keeps the sequence it
 * returns. StartAnimation may be called again to replay the diagram, and OnDisable ends a run that
 * is still going.
 */
namespace Runtime.UI.Common.Help;

/// <summary>Pops the pictures and arrows of a help diagram in one after another; leaving early shows them all.</summary>
public class GenericHelpWindow : UIBehaviour
{
    private Sequence? sequence;

    public RectTransform? Object1 { get; set; }
    public RectTransform? Arrow1 { get; set; }
    public RectTransform? Object2 { get; set; }
    public RectTransform? Arrow2 { get; set; }
    public RectTransform? Object3 { get; set; }
    public float StartDelay { get; set; }
    public float AnimationDelay { get; set; }
    public Vector3 ScaleVector3 { get; set; } = Vector3.One;
    public float AnimationTime { get; set; } = 0.5f;
    public Ease Ease { get; set; } = Ease.OutBack;

    public void StartAnimation()
    {
        // The old run has to stop before the new one takes over the same parts; on the first call
        // there is none.
        sequence?.Kill();
        sequence = HelpSequence.Start(
            [(Object1, ScaleVector3, true), (Arrow1, ScaleVector3, true), (Object2, ScaleVector3, true), (Arrow2, ScaleVector3, true), (Object3, ScaleVector3, true)],
            StartDelay, AnimationDelay, AnimationTime, Ease);
    }

    protected override void OnDisable()
    {
        // Does nothing if the animation was never started.
        sequence?.Complete();
        base.OnDisable();
    }
}
