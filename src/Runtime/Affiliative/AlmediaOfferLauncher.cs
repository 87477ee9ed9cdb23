namespace Runtime.Affiliative;

/// <summary>Opens the affiliate partner's offer screen.</summary>
public class AlmediaOfferLauncher
{
    protected readonly Subject<Unit> Shown = new();

    public Observable<Unit> OfferShown => Shown;

    public virtual void Show(FreecashOfferSource source)
    {
    }
}
