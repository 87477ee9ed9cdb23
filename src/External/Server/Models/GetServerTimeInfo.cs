namespace External.Server.Models;

/// <summary>What the client knows about one server-time exchange.</summary>
public class GetServerTimeInfo
{
    /// <summary>Not received, 3000 ms, device time 0.</summary>
    public static GetServerTimeInfo DefaultInfo => new() { IsServerTimeReceived = false, ResponseTimeMilliseconds = 3000, DeviceTimeUtc = 0 };

    /// <summary>How long the exchange took, or the time-out when it ran out.</summary>
    public long ResponseTimeMilliseconds { get; set; }

    public bool IsServerTimeReceived { get; set; }

    /// <summary>The device's UTC time in Unix seconds when the answer arrived.</summary>
    public long DeviceTimeUtc { get; set; }
}
