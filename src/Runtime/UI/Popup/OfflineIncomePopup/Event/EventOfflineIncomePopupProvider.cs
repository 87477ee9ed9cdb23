/*
 * Builds the event world's view on the shared offline income panel and switches its coins-x2
 * banner, which BuildCommon leaves hidden until UpdateVipCoinsx2State is called.
 */
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.OfflineIncomePopup.Event;

/// <summary>The event world's offline income popup: the coins are claimed as they are.</summary>
public class EventOfflineIncomePopupProvider : AbstractOfflineIncomePopupProvider
{
    public const string NoCoinsX2BannerError = "EventOfflineIncomePopupProvider> VipCoinsx2Banner is not assigned";

    public void UpdateVipCoinsx2State(bool isVipCoinsX2Active)
    {
        // The banner is a settable property, so a view not built by Create can lack it.
        if (VipCoinsx2Banner == null)
        {
            Log.Error(NoCoinsX2BannerError);
            return;
        }
        VipCoinsx2Banner.SetActive(isVipCoinsX2Active);
    }

    [ViewTemplate]

    public static EventOfflineIncomePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(EventOfflineIncomePopupProvider));
        var view = root.GameObject.AddComponent(new EventOfflineIncomePopupProvider());
        var (panel, _, claim) = BuildCommon(view, root, Constants.ChestOpenPopupIconNames.CoinEvent);
        view.SafeAreaContent = root;
        // The claim button is also the closing button: one click claims and closes.
        view.SetUp(claim, panel);
        return view;
    }
}
