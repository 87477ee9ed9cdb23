namespace Runtime.UI.Window.Common.Chest;

/// <summary>A random content line of a chest's info view, on a background coloured for scrolls or for the rest.</summary>
public class ChestRandomContentProvider : ChestContentProvider
{
    public Image? Background { get; set; }

    public Color Regular { get; set; } = Color.White;

    public Color Scrolls { get; set; } = Color.White;

    public override ViewData Value
    {
        set
        {
            Fill(value);
            if (Background != null) Background.Color = value.RewardType == UniversalRewardType.Scroll ? Scrolls : Regular;
        }
    }
}
