namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>The buy buttons of a multi-content offer: two copies of one prototype, made when the group wakes.</summary>
public class PromotionViewMultyContentButtonsGroup : UIBehaviour
{
    public const int ButtonsCount = 2;

    public Func<Button>? ButtonPrototype { get; set; }

    public List<Button> Buttons { get; } = new();

    protected override void Awake()
    {
        if (ButtonPrototype == null) return;
        for (var i = 0; i < ButtonsCount; i++)
        {
            var button = ButtonPrototype();
            button.RectTransform.SetParent(RectTransform);
            Buttons.Add(button);
        }
    }
}
