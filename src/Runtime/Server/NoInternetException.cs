namespace Runtime.Server;

/// <summary>The device is offline, or no game server is set; the request was never sent.</summary>
public sealed class NoInternetException(string message) : Exception(message);
