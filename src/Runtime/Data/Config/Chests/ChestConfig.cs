using Newtonsoft.Json;

namespace Runtime.Data.Config.Chests;

/// <summary>One chest definition of the balance; here its id.</summary>
public class ChestConfig
{
    [JsonProperty("id")]
    public string? Id;
}
