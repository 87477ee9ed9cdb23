using Runtime.UI.Window.Shop.Elements;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.BuyItemPopup;

/// <summary>The buy popup of a time potion: its portrait and name, and the price or the free uses left.</summary>
public partial class BuyTimePotionPopupProvider : BuyItemPopupProvider
{
    public sealed class SpecificData
    {
        public ShopItemPortraitView.ViewData Portrait = new();
        public bool IsFree;
        public int RemainingUses;
        public string NameToken = "";
    }

    public GameObject? FreeSection { get; set; }
    public ShopItemPortraitView? Portrait { get; set; }
    public UILocale? NameLabel { get; set; }
    public UILocale? RemainingUsesLabel { get; set; }

    public SpecificData SpecificValue
    {
        set
        {
            Price?.GameObject.SetActive(!value.IsFree);
            FreeSection?.SetActive(value.IsFree);
            if (Portrait != null) Portrait.Value = value.Portrait;
            NameLabel?.SetNewToken(value.NameToken);
            RemainingUsesLabel?.SetParams(value.RemainingUses);
        }
    }

    /// <summary>The template built in code.</summary>
    [ViewTemplate]
    public static BuyTimePotionPopupProvider Create() => BuyItemPopupTemplates.TimePotion();
}
