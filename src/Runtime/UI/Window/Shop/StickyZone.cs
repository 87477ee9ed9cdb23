namespace Runtime.UI.Window.Shop;

/// <summary>The sticky copy of the current category's title that stays at the top of the shop list.</summary>
public class StickyZone : Behaviour
{
    public UILocale? TitleText { get; set; }
    public Image? Image { get; set; }
    public RectTransform? RectTransform { get; set; }

    public UILocale? Text => TitleText;

    public Engine.UI.Text.Label? TextValue => TitleText?.GameObject.GetComponent<Engine.UI.Text.Label>();

    public void SetText(string topText) => TitleText?.SetNewToken(topText);
}
