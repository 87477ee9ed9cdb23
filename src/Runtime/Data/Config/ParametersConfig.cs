using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The loaded world's single-value balance parameters. The others join with the parameters record.</summary>
public sealed class ParametersConfig
{
    /// <summary>Seconds between periodic saves of the whole profile; 0 or below switches them off.</summary>
    [JsonProperty("autoSaveInterval")]
    public int AutoSaveInterval { get; set; }

    /// <summary>Coins of a world entered for the first time.</summary>
    [JsonProperty("initialCoinCount")]
    public int InitialCoinCount { get; set; }

    /// <summary>Elixir of a world entered for the first time.</summary>
    [JsonProperty("initialElixirAmount")]
    public int InitialElixirAmount { get; set; }

    /// <summary>Jettons of a world entered for the first time.</summary>
    [JsonProperty("initialJettonsCount")]
    public int InitialJettonCount { get; set; }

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
