using Newtonsoft.Json;
using Runtime.Common;

namespace Runtime.TrophyRoad;

/// <summary>A counted action waiting for the HUD: where on the field it happened.</summary>
public class CompletedActionData
{
    [JsonProperty("worldPosition")]
    public SerializableVector3 ActionWorldPosition;
}
