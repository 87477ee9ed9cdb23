using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>Opens the partner's offer screen when the partner allows one, and reports the asks and the screens shown.</summary>
public class AlmediaOfferLauncher : IDisposable
{
    private readonly AlmediaService _almediaService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly CompositeDisposable _disposable = new();

    protected readonly Subject<Unit> Shown = new();
    protected readonly Subject<FreecashOfferSource> Clicked = new();

    public AlmediaOfferLauncher(AlmediaService almediaService, GlobalUserDataContainer globalUserData)
    {
        _almediaService = almediaService;
        _globalUserData = globalUserData;
    }

    /// <summary>An offer screen appeared.</summary>
    public Observable<Unit> OfferShown => Shown;

    /// <summary>An offer was asked for, from the HUD or a popup, while the partner could show one.</summary>
    public Observable<FreecashOfferSource> OfferClicked => Clicked;

    public void Initialize()
    {
        _disposable.Add(_almediaService.ScreenPresented.Where(static s => s == AlmediaScreen.Offer).Subscribe(this, static (_, l) => l.OnOfferPresented()));
    }

    public virtual void Show(FreecashOfferSource source)
    {
        if (!_almediaService.CanShowOffer) return;
        Clicked.OnNext(source);
        _almediaService.ShowOffer();
    }

    public void Dispose()
    {
        _disposable.Dispose();
        Shown.Dispose();
        Clicked.Dispose();
    }

    private void OnOfferPresented()
    {
        _globalUserData.MiscData.ReadWrite.FreecashOffersLastShownTime = ServerTime.CurrentUtc;
        _globalUserData.MiscData.RequestSave();
        Shown.OnNext(Unit.Default);
    }
}
