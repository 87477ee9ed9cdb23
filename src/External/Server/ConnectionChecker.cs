namespace External.Server;

/// <summary>
/// Whether the device is online. Until its ping service starts it knows nothing and reports no internet;
/// starting it takes the start-up check's result.
/// </summary>
public class ConnectionChecker
{
    /// <summary>Whether the internet was reachable at the last check.</summary>
    public bool IsInternetReachable { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the service once with the start-up check's result; later calls change nothing.</summary>
    public void InitializePingService(long timeoutMilliseconds, int pingPeriodSeconds, bool internetConnectionResult)
    {
        if (IsInitialized) return;
        IsInternetReachable = internetConnectionResult;
        IsInitialized = true;
    }
}
