namespace Runtime.Data.User.Profile;

public static class ProfileCreateModeExtension
{
    public const string FullKey = "Full";
    public const string MainKey = "Main";
    public const string EventKey = "Event";
    public const string GlobalKey = "Global";

    /// <summary>The key text of a mode; the empty text for a value that is none of the four.</summary>
    public static string GetKey(this ProfileCreateMode mode) => mode switch
    {
        ProfileCreateMode.All => FullKey,
        ProfileCreateMode.OnlyMain => MainKey,
        ProfileCreateMode.OnlyEventIfPossible => EventKey,
        ProfileCreateMode.OnlyGlobal => GlobalKey,
        _ => "",
    };
}
