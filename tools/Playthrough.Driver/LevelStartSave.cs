using Engine.Device;

namespace Tests.Runtime.Bootstrap;

/// <summary>
/// The saved game of a player who finished the first tutorial and stands at the start of a level: the consent
/// accepted, the level index (in the world's record and in the player's statistics), the welcome lesson done and the shipped level file as the saved field.
/// </summary>
public static class LevelStartSave
{
    /// <summary>Writes that save into <paramref name="dataDir"/>, replacing whatever the folder held.</summary>
    public static void Write(string dataDir, int levelIndex)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var main = Path.Combine(dataDir, "Main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(dataDir, "gdpr.json"), "{\"IsGdprAccepted\":true}");
        File.WriteAllText(Path.Combine(main, "persistent.json"), $"{{\"Level\":{levelIndex}}}");
        // Each level start records the main world's level where the features that look at it (the event's pass) read it.
        File.WriteAllText(Path.Combine(dataDir, "statistics.json"), $"{{\"playerLevelInMain\":{levelIndex}}}");
        File.WriteAllText(Path.Combine(main, "tutorial.json"),
            "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]},\"tutorialProgress\":{\"Tutorial 1 Welcome\":3}}");
        File.Copy(AppPaths.Content("packs", "Text", $"1.0.0_Main_Level_A_{levelIndex}.json"), Path.Combine(main, "level.json"));
    }
}
