namespace Runtime.Meta.TimeAcceleration;

/// <summary>
/// Announces a jump of game time (a time potion, the fortune wheel): the services that run on time catch
/// up inside the call, as after a short absence. Nothing is replayed to later subscribers.
/// </summary>
public class TimeAccelerationService
{
    private readonly Subject<long> _accelerationStream = new();

    /// <summary>The accelerated seconds of each jump.</summary>
    public Observable<long> AccelerationStream => _accelerationStream;

    public void AccelerateTime(long acceleratedTime) => _accelerationStream.OnNext(acceleratedTime);
}
