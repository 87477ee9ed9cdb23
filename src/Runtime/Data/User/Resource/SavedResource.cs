namespace Runtime.Data.User.Resource;

/// <summary>
/// A counted resource kept in a file of its own, in the save root or in the loaded world's folder. Only what
/// each one shows, sounds like and is saved as differs, so that is all a resource class names.
/// </summary>
public abstract class SavedResource : ResourceBase, ISavable
{
    private readonly bool _inWorld;

    protected SavedResource(string localeToken, string iconName, string formatToken, string fileName,
        SoundType receivedSound = SoundType.None, SoundType spentSound = SoundType.None, bool inWorld = false)
    {
        LocaleToken = localeToken;
        IconName = iconName;
        FormatToken = formatToken;
        FileName = fileName;
        ReceivedSound = receivedSound;
        SpentSound = spentSound;
        _inWorld = inWorld;
    }

    [JsonIgnore]
    public sealed override string LocaleToken { get; }

    [JsonIgnore]
    public sealed override string IconName { get; }

    [JsonIgnore]
    public sealed override string FormatToken { get; }

    [JsonIgnore]
    public sealed override SoundType ReceivedSound { get; }

    [JsonIgnore]
    public sealed override SoundType SpentSound { get; }

    [JsonIgnore]
    public bool IsDirty { get; set; }

    /// <summary>Read at each save, as the loaded world may change.</summary>
    [JsonIgnore]
    public string DirectoryPath => _inWorld ? UserDataToolExtensions.EventDirectoryPath : UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName { get; }

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
