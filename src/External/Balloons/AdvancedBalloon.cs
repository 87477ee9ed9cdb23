/*
 * Repeats the placement on every Update until the balloon is shown, then leaves it alone. A pass
 * fits the scale, rules out sides without room, settles the direction, sets pivot and tip for it,
 * then shifts the pivot away from the canvas borders. The anchored position is never changed, so
 * it stays the point the body is arranged around. When no rectangle was given through CanvasRect,
 * the body's own canvas supplies the size.
 */
using System.Numerics;
using Engine.UI;
using External.Locale_;

namespace External.Balloons;

/// <summary>
/// A balloon that keeps itself on screen: it shrinks to fit the canvas, turns to a side with room when the
/// asked one has none, and moves its body along the screen edge while the tip keeps pointing at the target.
/// </summary>
public partial class AdvancedBalloon : Balloon
{
    private RectTransform? _canvasRect;
    /// <summary>
    /// These flags start true and are only ever cleared, so a side ruled out in one placement pass
    /// stays ruled out in the later ones.
    /// </summary>
    private bool _lowerEdge = true;
    private bool _upperEdge = true;
    private bool _rightEdge = true;
    private bool _leftEdge = true;

    public UILocale? Text { get; set; }
    public BalloonDeltaScaleAnimHelper? BalloonDeltaScaleAnimHelper { get; set; }

    public void CanvasRect(RectTransform rect) => _canvasRect = rect;

    /// <summary>The text, shown as the text view's only parameter.</summary>
    public void Init(string text) => Text?.SetParams(text);

    protected override void Update()
    {
        // Fit resets the scale to one, so placing again after showing would undo the pop-in's
        // scaling.
        if (isOpenBubble) return;
        UpdatePosition();
        countUpdates++;
        if (countUpdates >= ShowOnFrame) Show();
    }

    protected override void OnShown()
    {
        // Show calls this before Play, whose first step already rescales the body (to 0 with the
        // default curve); read any later, the fitted scale would be lost.
        var scale = Body.LocalScale;
        BalloonDeltaScaleAnimHelper?.ManualStartScaleSetter(scale.X, scale.Y);
    }

    public override void UpdatePosition()
    {
        var body = Body;
        var canvas = _canvasRect?.Size ?? body.Canvas?.Size ?? Vector2.Zero;
        float width = canvas.X, height = canvas.Y;
        Fit(body, width, height);
        var w = body.Width * body.LocalScale.X;
        var h = body.Height * body.LocalScale.Y;
        var p = body.AnchoredPosition;
        var a = body.AnchorMin;
        // With anchor 0, canvas width 1000, scaled width 520 and X 300, 300 - 520 is below 0, so
        // left is out; 820 stays within 1000, so right remains.
        if (p.X - w < width * a.X) _leftEdge = false;
        if (p.X + w > width * (1f - a.X)) _rightEdge = false;
        if (p.Y + h > height * (1f - a.Y)) _upperEdge = false;
        if (p.Y - h < height * a.Y) _lowerEdge = false;

        if (!_leftEdge && !_rightEdge && !_upperEdge && !_lowerEdge) direction = BalloonDirection.Middle;
        else
        {
            if (direction is BalloonDirection.Left or BalloonDirection.Right && !_leftEdge && !_rightEdge) direction = BalloonDirection.Up;
            if (direction is BalloonDirection.Up or BalloonDirection.Down && !_upperEdge && !_lowerEdge) direction = BalloonDirection.Left;
        }

        switch (direction)
        {
            case BalloonDirection.Right:
            case BalloonDirection.Left:
                // The opposite side is taken when the wanted one has no room; direction itself is
                // not changed here.
                var toRight = direction == BalloonDirection.Right ? _rightEdge : !_leftEdge;
                SetSide(toRight ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f), toRight ? -90f : 90f);
                FixVertically(body, height);
                break;
            case BalloonDirection.Up:
            case BalloonDirection.Down:
                var above = direction == BalloonDirection.Up ? _upperEdge : !_lowerEdge;
                SetSide(above ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f), above ? 0f : 180f);
                FixHorizontally(body, width);
                break;
            default:
                body.Pivot = new Vector2(0.5f, 0.5f);
                HideTip();
                FixHorizontally(body, width);
                FixVertically(body, height);
                HideTip();
                break;
        }
    }

    private static void Fit(RectTransform body, float width, float height)
    {
        body.LocalScale = Vector2.One;
        if (body.Width <= 0f || body.Height <= 0f) return;
        var rx = width / body.Width;
        var ry = height / body.Height;
        if (rx < 1f || ry < 1f)
        {
            // A 520 by 150 body on a 400 by 300 canvas gives ratios 0.77 and 2; using the smaller
            // on both axes keeps the proportions.
            var s = MathF.Min(rx, ry);
            body.LocalScale = new Vector2(s, s);
        }
    }

    private void SetSide(Vector2 pivot, float tipRotation)
    {
        Body.Pivot = pivot;
        TipRotation = tipRotation;
        if (TipRect == null) return;
        TipRect.LocalScale = Vector2.One;
        TipRect.LocalRotationZ = tipRotation;
        TipRect.SetAnchors(pivot, pivot);
    }

    private void HideTip()
    {
        if (TipRect != null) TipRect.LocalScale = Vector2.Zero;
    }

    private void FixHorizontally(RectTransform body, float width)
    {
        var a = body.Width * body.LocalScale.X;
        if (a <= 0f) return;
        var p = body.AnchoredPosition;
        var anchor = body.AnchorMin;
        var pivot = body.Pivot;
        // With a 520, anchor 0, X 100 and pivot 0.5, 260 exceeds 100, so the pivot becomes 100 /
        // 520, about 0.19, and the left edge lands on 0.
        if (a * pivot.X > width * anchor.X + p.X) pivot.X = 1f - (a - p.X) / a;
        if (a * pivot.X > width * (1f - anchor.X) - p.X) pivot.X = (a - (width * (1f - anchor.X) - p.X)) / a;
        MovePivot(body, pivot);
    }

    private void FixVertically(RectTransform body, float height)
    {
        var b = body.Height * body.LocalScale.Y;
        if (b <= 0f) return;
        var p = body.AnchoredPosition;
        var anchor = body.AnchorMin;
        var pivot = body.Pivot;
        if (b * pivot.Y > height * (1f - anchor.Y) - p.Y) pivot.Y = (b - (height * (1f - anchor.Y) - p.Y)) / b;
        if (b * pivot.Y > height * anchor.Y + p.Y) pivot.Y = 1f - (b - p.Y) / b;
        MovePivot(body, pivot);
    }

    /// <summary>
    /// Moving the pivot alone slides the body around its anchored point; the tip's anchors must
    /// follow the pivot to stay on that point.
    /// </summary>
    private void MovePivot(RectTransform body, Vector2 pivot)
    {
        if (pivot == body.Pivot) return;
        body.Pivot = pivot;
        TipRect?.SetAnchors(pivot, pivot);
    }
}
