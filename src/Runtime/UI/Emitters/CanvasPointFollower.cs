namespace Runtime.UI.Emitters;

/// <summary>
/// Draws an emitter where its flight is: emitters move plain transforms in canvas units (from the bottom-left
/// corner, y up), and the canvas draws rectangles, so each late update the rectangle takes the transform's
/// canvas point and scale. The rectangle is anchored at its parent's bottom-left corner.
/// </summary>
public sealed class CanvasPointFollower : UIBehaviour
{
    private Transform? _source;

    /// <summary>The transform whose canvas point the rectangle shows.</summary>
    public Transform Source
    {
        get => _source ??= Transform.Of(GameObject);
        set => _source = value;
    }

    /// <summary>True: the source holds a canvas point; false: it holds an offset from the parent's follower.</summary>
    public bool Absolute { get; set; } = true;

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        var source = Source;
        var p = Absolute ? source.Position : source.LocalPosition;
        var rt = RectTransform;
        rt.AnchoredPosition = new Vector2(p.X, p.Y);
        var s = source.LocalScale;
        rt.LocalScale = new Vector2(s.X, s.Y);
    }

    /// <summary>Anchors a rectangle at its parent's bottom-left corner (absolute) or centre (offset).</summary>
    public static CanvasPointFollower Attach(RectTransform rt, bool absolute)
    {
        var anchor = absolute ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        rt.SetAnchors(anchor, anchor);
        return rt.GameObject.AddComponent(new CanvasPointFollower { Absolute = absolute });
    }
}
