namespace External.KeyChainSaveIOS;

/// <summary>
/// The device keychain, which outlives a reinstall of the game. Only iOS has one; without a keychain
/// storage each operation logs a warning, nothing is stored and the read gives an empty value.
/// </summary>
public static class KeyChain
{
    public const string NotSupportedWarning = "[IOS] NotSupported Platform";

    /// <summary>The platform's keychain; none on a desktop.</summary>
    public static IKeyChainStorage? Storage { get; set; }

    public static string GetUuidFromKeyChain()
    {
        if (Storage is not { } storage)
        {
            Log.Warning(NotSupportedWarning);
            return new KeyChainData().Uuid;
        }
        return storage.Read()?.Uuid ?? "";
    }

    public static void SetUuidInKeyChain(string uuid)
    {
        if (Storage is not { } storage)
        {
            Log.Warning(NotSupportedWarning);
            return;
        }
        var data = storage.Read() ?? new KeyChainData();
        data.Uuid = uuid;
        storage.Write(data);
    }

    public static void DeleteUuidFromKeyChain()
    {
        if (Storage is not { } storage)
        {
            Log.Warning(NotSupportedWarning);
            return;
        }
        storage.Delete();
    }
}
