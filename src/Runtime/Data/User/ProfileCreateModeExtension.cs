namespace Runtime.Data.User;

public static class ProfileCreateModeExtension
{
    public const string FullKey = "Full";
    public const string MainKey = "Main";
    public const string EventKey = "Event";
    public const string GlobalKey = "Global";

    /// <summary>The profile key of the part; the empty text for a value out of range.</summary>
    public static string GetKey(this ProfileCreateMode mode) => mode switch
    {
        ProfileCreateMode.All => FullKey,
        ProfileCreateMode.OnlyMain => MainKey,
        ProfileCreateMode.OnlyEventIfPossible => EventKey,
        ProfileCreateMode.OnlyGlobal => GlobalKey,
        _ => "",
    };
}
