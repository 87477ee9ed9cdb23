using Runtime.UI.Common.Help;
namespace Runtime.UI.Popup.Cones;

/// <summary>The help diagram of the cones; its last arrow and picture take part only with the premium track.</summary>
public class ConesHelpWindowTween : HelpDiagram
{
    private bool _withPremium;

    public RectTransform? ArrowReverted2 { get; set; }
    public RectTransform? Object5 { get; set; }

    /// <summary>Whether the next run shows the premium part.</summary>
    public void Initialize(bool withPremium) => _withPremium = withPremium;

    public override void StartAnimation()
    {
        var steps = SevenParts();
        // The premium elements stay at zero without the premium track.
        if (_withPremium) steps.AddRange([(ArrowReverted2, ScaleRevertedVector3, true), (Object5, ScaleVector3, false)]);
        else
        {
            if (ArrowReverted2 != null) ArrowReverted2.LocalScale = Vector2.Zero;
            if (Object5 != null) Object5.LocalScale = Vector2.Zero;
        }
        Run(steps);
    }
}
