namespace Runtime.UI.Window.Shop.Elements;

/// <summary>An item's icon with its amount, or with a duration in words.</summary>
public sealed class ShopItemPortraitView : UIBehaviour
{
    public sealed class ViewData
    {
        public object Amount = "";
        public Sprite? Icon;
        public bool ShowTime;

        /// <summary>Seconds, shown when <see cref="ShowTime"/>.</summary>
        public long Time;
    }

    public UILocale? AmountLabel { get; set; }

    public Image? Icon { get; set; }

    public ViewData Value
    {
        set
        {
            if (Icon != null) Icon.Sprite = value.Icon;
            if (AmountLabel == null) return;
            if (value.ShowTime) AmountLabel.SetAliquotTimeWithWords(value.Time, 1);
            else AmountLabel.SetParams(value.Amount is BigInteger big ? big.ToReadable() : value.Amount.ToString());
        }
    }
}
