namespace Runtime.Tutorial.framework;

/// <summary>What a step reports: its index text and description. Only a step with a description is reported.</summary>
public readonly record struct TutorialStepInfo(string StepIndex, string Description)
{
    public static TutorialStepInfo Empty { get; } = new("", "");

    public bool IsValid => !string.IsNullOrEmpty(Description);
}
