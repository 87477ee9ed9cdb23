namespace Runtime.Tutorial.framework;

/// <summary>When a step is complete: initialised when the step becomes current, asked once per frame, disposed when it ends.</summary>
public interface ITutorialChecker : IInitializable
{
    void Dispose();
    bool Check();
}
