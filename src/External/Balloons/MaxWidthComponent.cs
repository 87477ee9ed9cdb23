using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;

namespace External.Balloons;

/// <summary>Caps a growing text box: once its rectangle reaches the maximum width, the listed layout elements prefer that width.</summary>
public class MaxWidthComponent : Behaviour
{
    private readonly List<LayoutElement> _layouts = new();

    public float MaxWidth { get; set; } = 600f;

    public RectTransform? Rect { get; set; }

    public void AddLayout(LayoutElement layoutElement)
    {
        ArgumentNullException.ThrowIfNull(layoutElement);
        _layouts.Add(layoutElement);
    }

    public void CheckWidth()
    {
        if (Rect == null || Rect.Width < MaxWidth) return;
        foreach (var layout in _layouts) layout.PreferredWidth = MaxWidth;
    }
}
