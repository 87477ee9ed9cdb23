namespace Runtime.Managers;

/// <summary>An authorization result for analytics: texts only, never the token.</summary>
public sealed record AuthData(bool Success, string GameStartType, string AuthType, string UID, string SessionId, string ProfileVersion, string? ExceptionMessage);
