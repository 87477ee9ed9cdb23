namespace External.KeyChainSaveIOS;

/// <summary>The game's entry in the device keychain; only <see cref="Uuid"/> is read.</summary>
public sealed class KeyChainData
{
    public string UserId { get; set; } = "";

    /// <summary>The device identifier, without the scheme suffix.</summary>
    public string Uuid { get; set; } = "";
}
