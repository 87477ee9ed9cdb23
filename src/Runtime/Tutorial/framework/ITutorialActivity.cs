namespace Runtime.Tutorial.framework;

/// <summary>What a step does while it is current.</summary>
public interface ITutorialActivity
{
    void Initialize();
    void Dispose();
    void Tick();
}
