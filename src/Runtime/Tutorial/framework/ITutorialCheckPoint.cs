namespace Runtime.Tutorial.framework;

/// <summary>A node a sequence starts from: the begin node and the checkpoints.</summary>
public interface ITutorialCheckPoint
{
    ITutorialStep? Step { get; }
    void Restore();
    void Register();
}
