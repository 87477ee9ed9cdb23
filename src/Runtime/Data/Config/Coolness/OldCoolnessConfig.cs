namespace Runtime.Data.Config.Coolness;

/// <summary>The earlier coolness scheme, still read by the old rotation service.</summary>
public class OldCoolnessConfig
{
    /// <summary>Coolness by magic points.</summary>
    [JsonProperty("magicCoolness")]
    public Dictionary<BigInteger, int> MagicCoolness = new();

    [JsonProperty("adCoolness")]
    public Dictionary<int, Dictionary<int, int>> AdCoolness = new();

    /// <summary>Coolness of a player without ad views.</summary>
    [JsonProperty("noAdCoolness")]
    public int NoAdCoolness;

    /// <summary>Coolness, then event type, then rotation id to its weight.</summary>
    [JsonProperty("weights")]
    public Dictionary<int, Dictionary<EventType, Dictionary<string, float>>> Weights = new();

    /// <summary>The draw weights of the rotation elements; a coolness or event type without an entry is logged and gives none.</summary>
    public Dictionary<string, float> GetWeights(int coolness, EventType eventType)
    {
        try
        {
            return GetWeightsInternal(coolness, eventType);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            DebugExtensions.LogJson(Weights);
            return new Dictionary<string, float>();
        }
    }

    public Dictionary<string, float> GetWeightsInternal(int coolness, EventType eventType)
    {
        if (Weights == null || !Weights.TryGetValue(coolness, out var byEvent) || byEvent == null)
            throw new KeyNotFoundException(string.Format("Unexpected coolness provided {0}", coolness));
        if (!byEvent.TryGetValue(eventType, out var weights) || weights == null)
            throw new KeyNotFoundException(string.Format("Unexpected event type provided {0}", eventType));
        return weights;
    }
}
