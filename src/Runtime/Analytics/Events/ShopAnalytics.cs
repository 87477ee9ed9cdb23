/*
 * Turns shop window openings and item taps into analytics events, writing enum values as fixed
 * integer codes. Openings arrive through the window controller's stream once Subscribe has run,
 * while a tap is sent only when a caller invokes ShopItemClick. Both paths translate their enum
 * through a static mapper that yields -1 for a value it doesn't list.
 */
using Runtime.UI.Window.Shop;

namespace Runtime.Analytics.Events;

/// <summary>The shop's analytics events: each opening of the shop window with its source, and each item tap.</summary>
public class ShopAnalytics : AnalyticsEventBase, IShopAnalytics
{
    public const string UnexpectedCategoryError = "Analytics error. Unexpected shop category {0} provided";

    private readonly WindowController _windowController;

    public ShopAnalytics(IAnalytics analyticsService, WindowController windowController) : base(analyticsService)
    {
        _windowController = windowController;
    }

    /// <summary>
    /// The exact type comparison lets through ShopWindowProvider itself but not a class derived
    /// from it.
    /// </summary>
    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_windowController.WindowOpenStreamObject
            .Where(static opened => opened.Window.GetType() == typeof(ShopWindowProvider))
            .Subscribe(this, static (opened, self) => self.Send(new AnalyticsEventInfo("shop_open", AnalyticsEventInfo.NonAppMetricaAnalytics)
                .With("type", WindowSourceToAnalytics(opened.Source)))));

    public void ShopItemClick(string slotId, ShopCategoryType category) =>
        Send(new AnalyticsEventInfo("shop_click", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("slot_id", slotId)
            .With("type", ShopCategoryTypeToAnalytics(category)));

    /// <summary>
    /// An unlisted source gives -1 silently, whereas an unlisted shop category is also logged.
    /// </summary>
    public static int WindowSourceToAnalytics(WindowSource source) => source switch
    {
        WindowSource.HudTop => 2,
        WindowSource.HudBottom => 1,
        WindowSource.AbsentBuy => 4,
        WindowSource.CardInfo => 3,
        WindowSource.MagicAndItems => 5,
        _ => -1,
    };

    public static int ShopCategoryTypeToAnalytics(ShopCategoryType category)
    {
        switch (category)
        {
            case ShopCategoryType.Gems: return 5;
            case ShopCategoryType.Elixirs: return 4;
            case ShopCategoryType.TimePotions: return 3;
            case ShopCategoryType.Chests: return 2;
            case ShopCategoryType.Promotions: return 1;
            case ShopCategoryType.Crystals: return 6;
            // The tap event still goes out, with type -1, after the error is logged.
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnexpectedCategoryError, category));
                return -1;
        }
    }
}
