namespace Runtime.UI.Window;

/// <summary>The bars' and HUD's outlined white texts, which shrink to fit their plate rather than spill out of it.</summary>
internal static class HudText
{
    /// <summary>A localised text of <paramref name="size"/> at most and <paramref name="minSize"/> at least, letting rays through.</summary>
    public static UILocale Fitted(RectTransform parent, string name, float size, string token, float minSize = 14f)
    {
        var label = UIFactory.Label(parent, name, "", size, Color.White);
        label.OutlineWidth = 0.08f;
        label.BestFit = true;
        label.MinFontSize = minSize;
        label.MaxFontSize = size;
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
