namespace Tests.Game.Playthrough;

/// <summary>Play by touch could not go on: what the player met on the screen.</summary>
public sealed class PlaythroughException(string message) : Exception(message);
