namespace Runtime.Data.Config;

/// <summary>The storage mini-game's grid and prizes ("storageMiniGame").</summary>
public class StorageMiniGameConfig
{
    /// <summary>Cells per row of a field.</summary>
    [JsonProperty("columns")]
    public int Columns;

    [JsonProperty("rows")]
    public int Rows;

    /// <summary>Jettons paid to open one cell, before the cards' discount.</summary>
    [JsonProperty("cost")]
    public BigInteger Cost;

    /// <summary>How many prize type numbers the saved prize histories keep.</summary>
    [JsonProperty("maxHistoryLength")]
    public int MaxHistoryLength;

    /// <summary>Chance that an opened cell holds the ultimate prize, of ("givenCount", "historyLength").</summary>
    [JsonProperty("ultimatePrizeDropFormula")]
    public string UltimatePrizeDropFormula = "";

    [JsonProperty("ultimatePrizes")]
    public List<StorageMiniGameRewardConfig> UltimatePrizes = new();

    [JsonProperty("basicPrizes")]
    public List<StorageMiniGameRewardConfig> BasicPrizes = new();
}
