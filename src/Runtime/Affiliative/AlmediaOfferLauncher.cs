namespace Runtime.Affiliative;

/// <summary>Opens the affiliate partner's offer screen.</summary>
public class AlmediaOfferLauncher
{
    protected readonly Subject<Unit> Shown = new();
    protected readonly Subject<FreecashOfferSource> Clicked = new();

    /// <summary>An offer screen appeared.</summary>
    public Observable<Unit> OfferShown => Shown;

    /// <summary>An offer was asked for, from the HUD or a popup, while the partner could show one.</summary>
    public Observable<FreecashOfferSource> OfferClicked => Clicked;

    public virtual void Show(FreecashOfferSource source)
    {
    }
}
