namespace Runtime.UI.Window.Shop.Elements;

/// <summary>A price or an amount, written in its resource's format and colour.</summary>
public sealed class ShopResourceView : UIBehaviour
{
    public sealed class ViewData
    {
        public string Text = "";
        public Color Color = Color.White;
        public UniversalRewardType Resource = UniversalRewardType.None;
        // The world whose format the resource is written in; gems and money read the same in both.
        public bool IsMainMode = true;
    }

    public UILocale? Label { get; set; }

    public ViewData Value
    {
        set
        {
            if (Label == null) return;
            Label.SetColor(value.Color);
            Label.SetNewToken(value.Resource.ToFormatToken(value.IsMainMode));
            Label.SetParams(value.Text);
        }
    }
}
