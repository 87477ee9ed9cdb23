namespace Runtime.Data.Config.Ui;

/// <summary>One placement per side-bar button, read by the member names.</summary>
public class SidebarButtonConfigs
{
    public SidebarButtonConfig Mail = new();

    public SidebarButtonConfig DoubleIncome = new();

    public SidebarButtonConfig MiniGame = new();

    public SidebarButtonConfig PiggyBank = new();

    public SidebarButtonConfig ChainPromotion = new();

    public SidebarButtonConfig DelayedRewards = new();

    public SidebarButtonConfig Promotion = new();

    public SidebarButtonConfig Offerwall = new();

    public SidebarButtonConfig Adventure = new();

    public SidebarButtonConfig DailyTasks = new();

    public SidebarButtonConfig Wheel = new();

    public SidebarButtonConfig JettonsShop = new();

    public SidebarButtonConfig RubyPromotion = new();

    public SidebarButtonConfig Affiliative = new();

    public SidebarButtonConfig AffiliativeOffers = new();
}
