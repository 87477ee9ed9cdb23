namespace Runtime.Meta.MiniGames.Storage;

/// <summary>
/// The storage game's saved state, written as plain JSON text into the world's mini-game record. Both prize
/// histories go on from field to field; the temporary and card histories start afresh with every field.
/// </summary>
public class StorageMiniGameData
{
    /// <summary>Base jetton price of a move in this field, copied from the config when the field was made.</summary>
    public BigInteger OpenCost;

    public StorageField Field = new();

    /// <summary>Type numbers of the basic prizes blocks gave over all fields, oldest first.</summary>
    public List<int> BasicPrizeHistory = new();

    /// <summary>Type numbers of the ultimate prizes blocks gave over all fields, oldest first.</summary>
    public List<int> UltimatePrizeHistory = new();

    /// <summary>One entry per block opened in this field: 0 for the ultimate prize, 1 otherwise.</summary>
    public List<int> TemporaryPrizeHistory = new();

    public bool IsUltimatePrizeCollected;

    /// <summary>Type number of this field's ultimate prize.</summary>
    public int UltimatePrize;

    /// <summary>Fields made in this world so far; the current field's number.</summary>
    public int FieldId;

    [JsonProperty("randomCardsDropHistory")]
    public HistoryData<RarityType> RandomCardsDropHistory = new();

    /// <summary>The sprite key of a prize kind's block icon.</summary>
    public static string PrizeIcon(UniversalRewardType rewardType) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "storage_mini_game_reward_{0}", rewardType);
}
