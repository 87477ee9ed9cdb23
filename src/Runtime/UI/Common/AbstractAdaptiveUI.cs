namespace Runtime.UI.Common;

/// <summary>
/// A view whose safe-area content is fitted to the part of the screen that notches and system bars leave
/// free. A view without safe-area content is not adapted.
/// </summary>
public abstract class AbstractAdaptiveUI : UIBehaviour
{
    private RectTransform? _safeAreaContent;

    /// <summary>The child that holds everything that must stay inside the safe area.</summary>
    public RectTransform? SafeAreaContent
    {
        get => _safeAreaContent;
        protected set => _safeAreaContent = value;
    }

    /// <summary>Sets the anchors of the safe-area content to the safe area; its offsets are left as they are.</summary>
    public void Adapt()
    {
        var content = _safeAreaContent;
        if (content == null || content.Destroyed) return;
        var safe = SafeAreaSelector.SafeArea;
        float width = SystemInfo.ScreenWidth, height = SystemInfo.ScreenHeight;
        if (width <= 0 || height <= 0) return;
        // Anchors are fractions with y up; the safe area is in screen pixels with y down.
        var min = new Vector2(safe.X / width, 1f - safe.Bottom / height);
        var max = new Vector2(safe.Right / width, 1f - safe.Y / height);
        content.SetAnchors(min, max);
    }
}
