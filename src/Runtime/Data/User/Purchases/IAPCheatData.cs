namespace Runtime.Data.User.Purchases;

/// <summary>"iapCheat.json" in the save root: developer purchase-test switches.</summary>
public class IAPCheatData : DataWithDirtyFlag, ISavable, IMigratable
{
    public const string YandexSandboxEnvironment = "Sandbox";
    public const string YandexProductionEnvironment = "Production";

    [JsonProperty("State")]
    public CheatState State;

    [JsonProperty("isWebCheckoutAllCountriesEnabled")]
    public bool IsWebCheckoutAllCountriesEnabled;

    [JsonProperty("isYandexAllCountriesEnabled")]
    public bool IsYandexAllCountriesEnabled;

    /// <summary>The forced Yandex Pay environment: empty for none, else <see cref="YandexSandboxEnvironment"/> or <see cref="YandexProductionEnvironment"/>.</summary>
    [JsonProperty("yandexOverrideToSandbox")]
    public string YandexEnvironmentOverride = "";

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.IapCheatData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<IAPCheatData>
    {
        public CheatState State => Data.State;
        public bool IsWebCheckoutAllCountriesEnabled => Data.IsWebCheckoutAllCountriesEnabled;
        public bool IsYandexAllCountriesEnabled => Data.IsYandexAllCountriesEnabled;
        public bool IsYandexOverride => !string.IsNullOrEmpty(Data.YandexEnvironmentOverride);
        public bool ToSandbox => string.Equals(Data.YandexEnvironmentOverride, YandexSandboxEnvironment, StringComparison.Ordinal);
    }
}
