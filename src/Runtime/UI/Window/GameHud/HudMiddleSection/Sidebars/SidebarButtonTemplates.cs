/*
 * Holds one typed delegate per sidebar group, filled by SidebarButtonFactory.Templates and read by
 * DizuravSidebars whenever a group is set. The sidebar controller calls the delegate for each
 * button it newly shows; with a null one it shows no new button.
 */
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>One button template per sidebar group; each makes a fresh, unparented view.</summary>
public sealed class SidebarButtonTemplates
{
    public Func<SidebarButtonSimple>? Mail { get; set; }
    public Func<DoubleIncomeHudButton>? DoubleIncome { get; set; }
    public Func<JettonsHudButton>? MiniGame { get; set; }
    public Func<PiggyBankHudView>? PiggyBank { get; set; }
    public Func<SidebarButton>? ChainPromotion { get; set; }
    public Func<DelayedRewardsHudButton>? DelayedRewards { get; set; }
    /// <summary>
    /// Serves the Promotions group; chain promotions use the same view type through their own
    /// delegate, with another name and colour.
    /// </summary>
    public Func<SidebarButton>? SidebarButton { get; set; }
    public Func<OfferwallIconHudView>? Offerwall { get; set; }
    public Func<AdventureHudButton>? Adventure { get; set; }
    public Func<SidebarButtonSimple>? DailyTasks { get; set; }
    public Func<WheelHudButton>? Wheel { get; set; }
    public Func<JettonsHudButton>? JettonsShop { get; set; }
    public Func<SidebarButtonSimple>? RubyPromotion { get; set; }
    public Func<SidebarButtonSimple>? Affiliative { get; set; }
    public Func<FreecashOffersHudView>? AffiliativeOffers { get; set; }
}
