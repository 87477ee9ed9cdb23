namespace Runtime.Tutorial.framework;

public enum TutorialStepDeactivationReason
{
    Undefined = 0,

    /// <summary>The step's check passed.</summary>
    Complete = 1,

    /// <summary>The sequence is being stopped.</summary>
    Dispose = 2,
}
