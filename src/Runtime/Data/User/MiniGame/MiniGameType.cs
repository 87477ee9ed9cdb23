namespace Runtime.Data.User.MiniGame;

/// <summary>The mini-game whose state a world keeps; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum MiniGameType
{
    Storage = 0,
}
