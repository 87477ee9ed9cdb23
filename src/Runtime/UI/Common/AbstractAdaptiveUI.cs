using System.Numerics;
using Engine.Device;
using Engine.UI;

namespace Runtime.UI.Common;

/// <summary>A view whose rectangle is fitted to the part of the screen that notches and system bars leave free.</summary>
public abstract class AbstractAdaptiveUI : UIBehaviour
{
    /// <summary>Stretches the view over its parent, inset to the device's safe area.</summary>
    public void Adapt()
    {
        var rt = RectTransform;
        rt.Stretch();
        var canvas = rt.Canvas;
        var safe = SystemInfo.SafeArea;
        if (canvas == null || safe.Width <= 0 || safe.Height <= 0) return;
        var screen = canvas.ScreenRect;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        // Anchors are fractions with y up; the safe area is in screen pixels with y down.
        var min = new Vector2((safe.X - screen.X) / screen.Width, 1f - (safe.Bottom - screen.Y) / screen.Height);
        var max = new Vector2((safe.Right - screen.X) / screen.Width, 1f - (safe.Y - screen.Y) / screen.Height);
        rt.SetAnchors(Vector2.Clamp(min, Vector2.Zero, Vector2.One), Vector2.Clamp(max, Vector2.Zero, Vector2.One));
    }
}
