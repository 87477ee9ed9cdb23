namespace Runtime.Server;

/// <summary>The request needs the authorization token and none is set; it was never sent.</summary>
public sealed class TokenMissingException(string message) : Exception(message);
