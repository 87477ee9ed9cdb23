namespace Runtime.Field_.View;

/// <summary>The level platform under the field. What is here is the level-loaded hook; the platform view comes with the world views.</summary>
public class PlatformSpawner
{
    public void OnLevelLoaded()
    {
    }
}
