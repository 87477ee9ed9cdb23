using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>When a HUD button unlocks; here the member the mechanics read.</summary>
public class UIUnlockConfig
{
    /// <summary>The main-world level number (from 1) that unlocks the button.</summary>
    [JsonProperty("level")]
    public int Level;
}
