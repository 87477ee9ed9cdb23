namespace Runtime.Data.User.Account;

/// <summary>How the last game start signed in with the game server.</summary>
public enum GameStartType
{
    Default = 0,

    /// <summary>The device only, no external provider.</summary>
    Mobile = 1,
    Fb = 2,
    Apple = 3,
    Google = 4,
}
