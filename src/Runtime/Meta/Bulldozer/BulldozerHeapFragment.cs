namespace Runtime.Meta.Bulldozer;

/// <summary>A heap of resources lying free on the track.</summary>
public class BulldozerHeapFragment : BulldozerLevelFragment
{
    public BulldozerResourcesSpawner? Spawner { get; set; }
}
