namespace Runtime.Field_.MiningServices;

/// <summary>
/// Mining over time: which workers mine which blocks and how fast the blocks fill. What is here is the
/// level-loaded hook that the level set-up calls; the assignments and fill rates come with mining itself.
/// </summary>
public class MiningService
{
    /// <summary>Called once the level's entities, zones and graph are in place.</summary>
    public void OnLevelLoaded()
    {
    }
}
