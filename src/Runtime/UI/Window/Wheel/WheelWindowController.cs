using External.InHouseAds.Public.Routing;
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;

namespace Runtime.UI.Window.Wheel;

/// <summary>
/// The logic of the wheel window; made anew for each request by the controller factory from what the window and
/// its panel use.
/// </summary>
public class WheelWindowController(WheelInfoService wheelInfoService, WindowController windowController, SecondTickerService secondTickerService,
    IRewardedAdService adsService, IAdShowService<AdsData> adShowService, INoAdsService noAdsService, IImpressions impressions,
    ShaftWorkService shaftWorkService, ILocaleInfo localeInfo, EmitterController emitterController,
    IUniversalRewardFormulaInfo universalRewardFormulaInfo, AddressablesService addressables, SpecificConfigContainer configContainer,
    EventsHistoryUtil eventsHistoryUtil, RewardViewInfoService rewardViewInfo, ResourceGiver resourceGiver, IReloadService reloadService,
    GlobalUserDataContainer globalUserData) : IDisposable
{
    private WheelWindowProvider? _wheelWindowProvider;
    private ISpriteProvider? _spriteProvider;

    /// <summary>The open view, none before the window has opened.</summary>
    public WheelWindowProvider? View => _wheelWindowProvider;

    /// <summary>The panel's controller of the open window.</summary>
    public WheelUIController? Panel { get; private set; }

    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(WindowSource source)
    {
        _spriteProvider = addressables.SpriteProvider;
        var view = await windowController.ShowWindowOfType<WheelWindowProvider>(source);
        _wheelWindowProvider = view;
        view.SetController(this);
        if (view.WheelUIComponent is not { } component) return;
        var panel = new WheelUIController(component, wheelInfoService, noAdsService, adsService, adShowService, impressions,
            resourceGiver, globalUserData, eventsHistoryUtil, shaftWorkService, windowController, emitterController,
            universalRewardFormulaInfo, _spriteProvider, localeInfo, rewardViewInfo);
        Panel = panel;
        var token = view.DestroyCancellationToken;
        token.Register(static p => ((WheelUIController)p!).Dispose(), panel);
        panel.Initialize(configContainer.Wheel);
        secondTickerService.SecondPassedStream.Subscribe(panel, static (_, p) => p.OnSecondPassed()).RegisterTo(token);
        reloadService.BeforeEventReloadStream.Subscribe(panel, static (_, p) => p.ForceStopAnimation()).RegisterTo(token);
    }

    public void Dispose()
    {
    }
}
