namespace External.KeyChainSaveIOS;

/// <summary>The device keychain's storage of the game's entry.</summary>
public interface IKeyChainStorage
{
    /// <summary>The stored entry, or null when there is none.</summary>
    KeyChainData? Read();

    void Write(KeyChainData data);

    void Delete();
}
