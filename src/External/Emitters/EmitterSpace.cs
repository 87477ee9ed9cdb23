using System.Numerics;
using Engine.UI;

namespace External.Emitters;

/// <summary>The space emitters fly in: canvas units from the canvas's bottom-left corner, y up, z 0.</summary>
public static class EmitterSpace
{
    /// <summary>
    /// The centre of a UI rectangle as emitters fly; zero for a rectangle on no canvas. Window pixels are no
    /// stand-in: they equal canvas units only where the canvas is drawn at scale 1.
    /// </summary>
    public static Vector3 CentreOf(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var canvas = rect.Canvas;
        if (canvas == null) return Vector3.Zero;
        var screen = rect.GetScreenRect();
        return new Vector3(canvas.ScreenToCanvas(new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f)), 0f);
    }
}
