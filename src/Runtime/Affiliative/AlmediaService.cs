namespace Runtime.Affiliative;

/// <summary>The affiliate-offers partner: its connection status and whether its offer screen is available.</summary>
public class AlmediaService
{
    protected readonly Subject<Unit> StatusSubject = new();
    protected readonly Subject<Unit> ScreenAvailabilitySubject = new();
    protected readonly Subject<Unit> LinkCompletedSubject = new();

    public Observable<Unit> Status => StatusSubject;
    public Observable<Unit> ScreenAvailability => ScreenAvailabilitySubject;

    /// <summary>Fires when the player's account linking with the partner completes.</summary>
    public Observable<Unit> LinkCompleted => LinkCompletedSubject;

    public virtual bool CanShowOffer => false;
}
