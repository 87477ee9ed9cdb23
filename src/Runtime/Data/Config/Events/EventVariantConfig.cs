using Newtonsoft.Json;

namespace Runtime.Data.Config.Events;

/// <summary>One complexity of an event. What is here is the name of its level set; the rest joins with the event configs.</summary>
public class EventVariantConfig
{
    [JsonProperty("levelConfigName")]
    public string LevelConfigName = "";
}
