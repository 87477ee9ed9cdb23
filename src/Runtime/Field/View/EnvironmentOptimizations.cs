namespace Runtime.Field_.View;

/// <summary>
/// Combines the level's wall meshes for drawing. What is here are the level hooks; the mesh combining
/// comes with the field's world views.
/// </summary>
public class EnvironmentOptimizations
{
    public void LevelLoaded()
    {
    }

    public void UnloadLevel()
    {
    }
}
