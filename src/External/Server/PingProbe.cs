using System.Net;

namespace External.Server;

/// <summary>One ping of an address: true once it answered; it may be abandoned through the token.</summary>
public delegate Task<bool> PingProbe(IPAddress address, long timeoutMilliseconds, CancellationToken cancellationToken);
