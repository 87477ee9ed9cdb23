namespace Runtime.Level;

/// <summary>A cone target placed on the level.</summary>
public struct ConeTarget
{
    [JsonProperty("position")]
    public Int2 Position;

    [JsonProperty("coneId")]
    public int ConeId;
}
