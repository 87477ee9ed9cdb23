namespace Runtime.TrophyRoad;

/// <summary>One counted action waiting for the HUD: where it happened, so its animation flies from there.</summary>
public class CompletedActionData
{
    [JsonProperty("worldPosition")]
    public SerializableVector3 ActionWorldPosition;
}
