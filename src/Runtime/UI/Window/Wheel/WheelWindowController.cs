using External.InHouseAds.Public.Routing;
using Runtime.Analytics.Events;
using Runtime.Common.Sprites;

namespace Runtime.UI.Window.Wheel;

/// <summary>The logic of the wheel window; made anew for each request by the controller factory.</summary>
public class WheelWindowController : IDisposable
{
    private readonly Services _services;
    private WheelWindowProvider? _wheelWindowProvider;
    private ISpriteProvider? _spriteProvider;

    public WheelWindowController(Services services) => _services = services;

    /// <summary>What the window and its panel use; the game scene's root provides them.</summary>
    public sealed record Services(WheelInfoService WheelInfoService, WindowController WindowController, SecondTickerService SecondTickerService,
        IRewardedAdService AdsService, IAdShowService<AdsData> AdShowService, INoAdsService NoAdsService, IImpressions Impressions,
        ShaftWorkService ShaftWorkService, ILocaleInfo LocaleInfo, EmitterController EmitterController,
        IUniversalRewardFormulaInfo UniversalRewardFormulaInfo, AddressablesService Addressables, SpecificConfigContainer ConfigContainer,
        EventsHistoryUtil EventsHistoryUtil, RewardViewInfoService RewardViewInfo, ResourceGiver ResourceGiver, ReloadService ReloadService,
        GlobalUserDataContainer GlobalUserData);

    /// <summary>The open view, none before the window has opened.</summary>
    public WheelWindowProvider? View => _wheelWindowProvider;

    /// <summary>The panel's controller of the open window.</summary>
    public WheelUIController? Panel { get; private set; }

    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual async Task Show(WindowSource source)
    {
        var s = _services;
        _spriteProvider = s.Addressables.SpriteProvider;
        var view = await s.WindowController.ShowWindowOfType<WheelWindowProvider>(source);
        _wheelWindowProvider = view;
        view.SetController(this);
        if (view.WheelUIComponent is not { } component) return;
        var panel = new WheelUIController(component, s.WheelInfoService, s.NoAdsService, s.AdsService, s.AdShowService, s.Impressions,
            s.ResourceGiver, s.GlobalUserData, s.EventsHistoryUtil, s.ShaftWorkService, s.WindowController, s.EmitterController,
            s.UniversalRewardFormulaInfo, _spriteProvider, s.LocaleInfo, s.RewardViewInfo);
        Panel = panel;
        var token = view.DestroyCancellationToken;
        token.Register(static p => ((WheelUIController)p!).Dispose(), panel);
        panel.Initialize(s.ConfigContainer.Wheel);
        s.SecondTickerService.SecondPassedStream.Subscribe(panel, static (_, p) => p.OnSecondPassed()).RegisterTo(token);
        s.ReloadService.BeforeEventReloadStream.Subscribe(panel, static (_, p) => p.ForceStopAnimation()).RegisterTo(token);
    }

    public void Dispose()
    {
    }
}
