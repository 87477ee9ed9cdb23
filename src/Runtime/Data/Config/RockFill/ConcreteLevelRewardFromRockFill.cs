namespace Runtime.Data.Config.RockFill;

/// <summary>
/// What blocks that hold something release. A chest-in-rock block takes one id drawn at random from the
/// candidates of its chest kind.
/// </summary>
public class ConcreteLevelRewardFromRockFill
{
    [JsonProperty("gemInRock")]
    public int GemInRock;

    [JsonProperty("crystalInRock")]
    public int CrystalInRock;

    [JsonProperty("woodenChestInRock")]
    public string[] WoodenChestsInRock = [];

    [JsonProperty("ironChestInRock")]
    public string[] IronChestsInRock = [];

    [JsonProperty("forgedChestInRock")]
    public string[] ForgedChestsInRock = [];

    [JsonProperty("silverChestInRock")]
    public string[] SilverChestsInRock = [];

    [JsonProperty("goldenChestInRock")]
    public string[] GoldenChestInRock = [];
}
