namespace Runtime.Camera_;

/// <summary>The world camera's authored values, shipped as the text resource "worldCamera".</summary>
public sealed class WorldCameraSettings
{
    public const string ResourceName = "worldCamera";

    [JsonProperty("mainViewedGridSize")] public float MainViewedGridSize { get; set; } = 9f;
    [JsonProperty("adventureViewedGridSize")] public float AdventureViewedGridSize { get; set; } = 5.5f;
    [JsonProperty("cameraRotationForMainGame")] public float CameraRotationForMainGame { get; set; } = 50f;
    [JsonProperty("cameraRotationForAdventureMode")] public float CameraRotationForAdventureMode { get; set; } = 90f;

    /// <summary>The camera's height over the level plane.</summary>
    [JsonProperty("height")] public float Height { get; set; } = 20f;

    [JsonProperty("shakeDuration")] public float ShakeDuration { get; set; }
    [JsonProperty("shakeStrength")] public float ShakeStrength { get; set; }

    /// <summary>Reads the shipped resource; the built-in values stand when it is missing or broken, with an error logged.</summary>
    public static WorldCameraSettings Load()
    {
        try
        {
            var path = AppPaths.Content("resources", ResourceName + ".json");
            return JsonConvert.DeserializeObject<WorldCameraSettings>(File.ReadAllText(path)) ?? new WorldCameraSettings();
        }
        catch (Exception e)
        {
            Log.Error($"WorldCamera> cannot read the \"{ResourceName}\" resource: {e.Message}");
            return new WorldCameraSettings();
        }
    }
}
