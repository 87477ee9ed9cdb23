namespace Runtime.Tutorial.framework.Data;

/// <summary>Where a sequence without saved progress starts.</summary>
[CreateTutorialEditorMenu("Begin")]
public sealed class TutorialBeginData : TutorialCheckPointBaseData
{
}
