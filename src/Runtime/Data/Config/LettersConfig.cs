namespace Runtime.Data.Config;

/// <summary>The mailbox letters published through the remote configuration ("mail_prod"), by letter id.</summary>
public sealed class LettersConfig : Dictionary<string, LetterConfig>, IRemoteConfig
{
    public LettersConfig() : base(StringComparer.Ordinal)
    {
    }

    [JsonIgnore] public string RemoteName => "mail_prod";
}
