using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>The partner's payout notifications: publishes each batch of notifications not seen before.</summary>
public class AlmediaNotificationsService
{
    protected readonly Subject<IReadOnlyList<AlmediaNotification>> New = new();

    public Observable<IReadOnlyList<AlmediaNotification>> NewNotifications => New;
}
