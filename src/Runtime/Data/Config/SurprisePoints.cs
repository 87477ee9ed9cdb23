namespace Runtime.Data.Config;

/// <summary>
/// The point tables of the surprise, one per measure of the player: gems, legendary runes, the average
/// receipt over 7 days and magic points.
/// </summary>
public class SurprisePoints
{
    [JsonProperty("gems")]
    public List<SurprisePointsData> Gems = new();

    [JsonProperty("runes")]
    public List<SurprisePointsData> Runes = new();

    [JsonProperty("averagePayment")]
    public List<SurprisePointsData> AveragePayment = new();

    [JsonProperty("magicPoints")]
    public List<SurprisePointsData> MagicPoints = new();
}
