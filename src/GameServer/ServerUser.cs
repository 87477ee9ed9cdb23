namespace GameServer;

/// <summary>An account of the server: its id and the sign-in it belongs to.</summary>
public sealed record ServerUser(int Id, string Platform, string PlatformUserId, long CreatedAt);
