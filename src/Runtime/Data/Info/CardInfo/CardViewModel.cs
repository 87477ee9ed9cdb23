using Runtime.UI.Window.Common.Portrait;
namespace Runtime.Data.Info.CardInfo;

/// <summary>What every card view shows of one card: the portrait data and the card's own texts and prices.</summary>
public class CardViewModel : PortraitProvider.ViewData
{
    public RarityType Rarity;
    public string Id = string.Empty;
    public string CardBackground = "";
    public string NotFoundLocaleKey = "";
    public string NotFoundDescriptionLocaleKey = "";
    public BigInteger ElixirCurrent;
    public BigInteger ElixirTarget;
    public bool HideShadowAnyway;
    public bool AvailableInAdventure;
    public bool IsCardGrayedOut;

    /// <summary>Card portraits never show the upgrade arrow.</summary>
    public override bool IsUpgradeVisible => false;
}
