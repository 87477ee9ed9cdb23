namespace Platform.Facebook;

/// <summary>The signed-in player's public profile.</summary>
public sealed record FacebookProfile(string UserID);
