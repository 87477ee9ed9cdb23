namespace Runtime.Data.Config.Ui;

/// <summary>One placement per side-bar button, read by the member names; a group missing from the config is null.</summary>
public class SidebarButtonConfigs
{
    public SidebarButtonConfig? Mail;

    public SidebarButtonConfig? DoubleIncome;

    public SidebarButtonConfig? MiniGame;

    public SidebarButtonConfig? PiggyBank;

    public SidebarButtonConfig? ChainPromotion;

    public SidebarButtonConfig? DelayedRewards;

    public SidebarButtonConfig? Promotion;

    public SidebarButtonConfig? Offerwall;

    public SidebarButtonConfig? Adventure;

    public SidebarButtonConfig? DailyTasks;

    public SidebarButtonConfig? Wheel;

    public SidebarButtonConfig? JettonsShop;

    public SidebarButtonConfig? RubyPromotion;

    public SidebarButtonConfig? Affiliative;

    public SidebarButtonConfig? AffiliativeOffers;
}
