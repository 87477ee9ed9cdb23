namespace Runtime.Data.Config.Chests;

/// <summary>Which chest the free chest queue gives: weight formulas by chest id, in file order.</summary>
public class FreeChestConfig
{
    [JsonProperty("defaultChestId")]
    public string DefaultChestId = "";

    [JsonProperty("formulas")]
    public Dictionary<string, string> Formulas = new();
}
