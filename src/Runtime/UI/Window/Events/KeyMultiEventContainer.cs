namespace Runtime.UI.Window.Events;

/// <summary>One key level's group of rewards under its heading; the battle-pass layout puts free and premium side by side.</summary>
public class KeyMultiEventContainer : UIBehaviour
{
    public UILocale? LevelText { get; set; }
    public RectTransform? Root { get; set; }
    public GameObject? Separator { get; set; }
    public RectTransform? BasicRoot { get; set; }
    public RectTransform? PremiumRoot { get; set; }
}
