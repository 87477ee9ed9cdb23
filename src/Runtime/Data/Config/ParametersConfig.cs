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
}
