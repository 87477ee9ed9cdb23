using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The loaded world's single-value balance parameters. The others join with the parameters record.</summary>
public sealed class ParametersConfig
{
    /// <summary>Gems a new player starts with.</summary>
    [JsonProperty("initialGemCount")]
    public int InitialGemCount { get; set; }

    /// <summary>Crystals a new player starts with.</summary>
    [JsonProperty("initialCrystalsCount")]
    public int InitialCrystalCount { get; set; }

    /// <summary>Recent error lines the log handler keeps for reports.</summary>
    [JsonProperty("logHandlerBufferSize")]
    public int LogHandlerBufferSize { get; set; }
}
