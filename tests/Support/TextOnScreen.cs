using Engine.Rendering;
using Engine.UI.Text;

namespace Tests.Support;

/// <summary>Where a label's shown text stands on the screen, in window pixels.</summary>
internal static class TextOnScreen
{
    public static RectF Of(Label label)
    {
        Assert.True(label.TryGetTextBounds(out var bottomLeft, out var topRight), $"{label.Name} shows no text");
        var (a, b) = (label.RectTransform.LocalToScreen(bottomLeft), label.RectTransform.LocalToScreen(topRight));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
