using Runtime.Data.Config.Ui;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>
/// The game's sidebar groups: one write-only property per group. A single-button group turns its view data
/// into a map of one entry under its button id (none: an empty map, the button goes) and hands it to the
/// sidebar controller with its config and template.
/// </summary>
public sealed class DizuravSidebars(SidebarsView views, SidebarsController sidebars, SidebarButtonConfigs configs)
{
    private readonly Dictionary<string, object> _lastInputs = new(StringComparer.Ordinal);

    private SidebarButtonTemplates T => views.Templates;

    public SidebarButtonSimple.ViewData? Mail { set => One("mail_1", "Mail", configs.Mail, T.Mail, value); }
    public DoubleIncomeHudButton.ViewData? DoubleIncome { set => One("doubleIncome_1", "DoubleIncome", configs.DoubleIncome, T.DoubleIncome, value); }
    public JettonsHudButton.ViewData? MiniGame { set => One("miniGame_1", "MiniGame", configs.MiniGame, T.MiniGame, value); }
    public JettonsHudButton.ViewData? JettonsShop { set => One("jettonsShop_1", "JettonsShop", configs.JettonsShop, T.JettonsShop, value); }
    public PiggyBankHudView.ViewData? PiggyBank { set => One("piggyBank_1", "PiggyBank", configs.PiggyBank, T.PiggyBank, value); }
    public DelayedRewardsHudButton.ViewData? DelayedRewards
    {
        set => One("delayedRewards_1", "DelayedRewards", configs.DelayedRewards, T.DelayedRewards, value);
    }
    public OfferwallIconHudView.ViewData? Offerwall { set => One("offerwall_1", "Offerwall", configs.Offerwall, T.Offerwall, value); }
    public SidebarButtonSimple.ViewData? Adventure { set => One("adventure_1", "Adventure", configs.Adventure, T.Adventure, value); }
    public SidebarButtonSimple.ViewData? DailyTasks { set => One("dailyTasks_1", "DailyTasks", configs.DailyTasks, T.DailyTasks, value); }
    public SidebarButtonSimple.ViewData? RubyPromotion { set => One("rubyPromotion", "RubyPromotion", configs.RubyPromotion, T.RubyPromotion, value); }
    public SidebarButtonSimple.ViewData? Affiliative { set => One("affiliativeButton", "affiliativeButton", configs.Affiliative, T.Affiliative, value); }

    /// <summary>Without its config the affiliate offers' button is neither shown nor removed.</summary>
    public FreecashOffersHudView.ViewData? AffiliativeOffers
    {
        set
        {
            if (configs.AffiliativeOffers == null) return;
            One("affiliativeOffersButton", "AffiliativeOffers", configs.AffiliativeOffers, T.AffiliativeOffers, value);
        }
    }

    public WheelHudButton.ViewData? Wheel { set => One("wheel_1", "Wheel", configs.Wheel, T.Wheel, value); }

    public IReadOnlyDictionary<string, SidebarButton.ViewData> Promotions
    {
        set => sidebars.Update("Promotions", configs.Promotion, T.SidebarButton, views, value);
    }

    public IReadOnlyDictionary<string, SidebarButton.ViewData> ChainPromotions
    {
        set => sidebars.Update("ChainPromotion", configs.ChainPromotion, T.ChainPromotion, views, value);
    }

    private void One<TButton, TData>(string id, string group, SidebarButtonConfig? config, Func<TButton>? template, TData? data)
        where TButton : HudButtonBase, IHudButton<TData> where TData : class
    {
        sidebars.Update(group, config, template, views, Input(id, data));
    }

    // The map handed last time when it says the same (the same view data, or none again), else a new one. A
    // handed map is never changed afterwards, so an update that starts another of its own group is safe.
    private IReadOnlyDictionary<string, TData> Input<TData>(string id, TData? data) where TData : class
    {
        if (_lastInputs.TryGetValue(id, out var kept) && kept is Dictionary<string, TData> last
            && (data == null ? last.Count == 0 : last.Count == 1 && last.TryGetValue(id, out var shown) && ReferenceEquals(shown, data)))
            return last;
        var input = data == null ? new Dictionary<string, TData>() : new Dictionary<string, TData>(1) { [id] = data };
        _lastInputs[id] = input;
        return input;
    }
}
