namespace Runtime.Bootstrap;

/// <summary>The worlds a root entry is built for.</summary>
public enum RootWorld
{
    Both,
    Main,
    Event,
}
