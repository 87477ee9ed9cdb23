using Runtime.UI.Window.Shop.Elements;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>The buy popup of a resource pack or of a priced reward: its portrait, name and description.</summary>
public partial class BuyResourcePopupProvider : BuyItemPopupProvider
{
    public sealed class SpecificData
    {
        public ShopItemPortraitView.ViewData Resource = new();
        public string NameToken = "";
        public string DescriptionToken = "";
    }

    public ShopItemPortraitView? Resource { get; set; }
    public UILocale? NameLabel { get; set; }
    public UILocale? Description { get; set; }

    public SpecificData SpecificValue
    {
        set
        {
            if (Resource != null) Resource.Value = value.Resource;
            NameLabel?.SetNewToken(value.NameToken);
            Description?.SetNewToken(value.DescriptionToken);
        }
    }

    /// <summary>The template built in code.</summary>
    [ViewTemplate]
    public static BuyResourcePopupProvider Create() => BuyItemPopupTemplates.Resource();
}
