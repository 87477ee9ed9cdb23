namespace Runtime.Server;

/// <summary>The server answered with a status other than 200 or 400.</summary>
public sealed class HttpStatusException(string message) : Exception(message);
