namespace Runtime.Data.Config.Coolness;

/// <summary>Draw weights of an event type's rotation elements for some coolness values.</summary>
public class Rotation
{
    /// <summary>Coolness values, as decimal texts, to which this entry applies.</summary>
    [JsonProperty("coolness")]
    public HashSet<string> CoolnessValues = new();

    /// <summary>Rotation id to its draw weight.</summary>
    [JsonProperty("weights")]
    public Dictionary<string, float> Weights = new();

    /// <summary>Whether the entry lists the decimal text of <paramref name="coolness"/>.</summary>
    public bool MatchWithCoolness(int coolness) => CoolnessValues.Contains(coolness.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
