/*
 * Grows the diagram's parts in one after another through HelpSequence, with two further parts at
 * the end for the premium track. Initialize only stores the choice, so it must be called before
 * StartAnimation to count for that run. The running sequence is kept so that a restart can stop it
 * and switching the object off can finish it.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace Runtime.UI.Common.Help;

/// <summary>The help diagram of the cones; its last arrow and picture take part only with the premium track.</summary>
public class ConesHelpWindowTween : UIBehaviour
{
    private Sequence? sequence;
    private bool _withPremium;

    public RectTransform? Object1 { get; set; }
    public RectTransform? Arrow1 { get; set; }
    public RectTransform? Object2 { get; set; }
    public RectTransform? ArrowReverted1 { get; set; }
    public RectTransform? Object3 { get; set; }
    public RectTransform? Arrow2 { get; set; }
    public RectTransform? Object4 { get; set; }
    public RectTransform? ArrowReverted2 { get; set; }
    public RectTransform? Object5 { get; set; }
    public float StartDelay { get; set; }
    public float AnimationDelay { get; set; }
    public Vector3 ScaleVector3 { get; set; } = Vector3.One;
    /// <summary>
    /// The negative x mirrors an arrow, so the reverted ones can use the same picture.
    /// </summary>
    public Vector3 ScaleRevertedVector3 { get; set; } = new(-1f, 1f, 1f);
    public float AnimationTime { get; set; } = 0.5f;
    public Ease Ease { get; set; } = Ease.OutBack;

    /// <summary>Whether the next run shows the premium part.</summary>
    public void Initialize(bool withPremium) => _withPremium = withPremium;

    public void StartAnimation()
    {
        // Stops an unfinished run first; otherwise two sequences would scale the same parts at
        // once.
        sequence?.Kill();
        // Each step holds the part, its final scale and whether a pause follows. Object5 has false
        // because nothing comes after it.
        var steps = new List<(RectTransform?, Vector3, bool)>
        {
            (Object1, ScaleVector3, true), (Arrow1, ScaleVector3, true), (Object2, ScaleVector3, true), (ArrowReverted1, ScaleRevertedVector3, true),
            (Object3, ScaleVector3, true), (Arrow2, ScaleVector3, true), (Object4, ScaleVector3, true),
        };
        // The premium elements stay at zero without the premium track.
        if (_withPremium) steps.AddRange([(ArrowReverted2, ScaleRevertedVector3, true), (Object5, ScaleVector3, false)]);
        else
        {
            // Set explicitly, since an earlier premium run would have left both parts at full
            // size.
            if (ArrowReverted2 != null) ArrowReverted2.LocalScale = Vector2.Zero;
            if (Object5 != null) Object5.LocalScale = Vector2.Zero;
        }
        sequence = HelpSequence.Start(steps, StartDelay, AnimationDelay, AnimationTime, Ease);
    }

    protected override void OnDisable()
    {
        // Jumps to the end, so a diagram closed midway is not left with half-grown parts.
        sequence?.Complete();
        base.OnDisable();
    }
}
