namespace Runtime.Tutorial.framework;

/// <summary>A node a sequence walks through: steps, branches, restarts and ends.</summary>
public interface ITutorialStep
{
    bool IsVisible { get; }
    bool IsActive { get; }
    ITutorialStep? Next { get; }
    TutorialStepInfo StepInfo { get; }
    void Activate();
    void Tick();
    bool Check();
    void Deactivate(TutorialStepDeactivationReason reason);
}
