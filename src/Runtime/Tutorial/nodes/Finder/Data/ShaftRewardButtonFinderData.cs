namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's collect button, by a shaft-type finder.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Reward Btn")]
public sealed class ShaftRewardButtonFinderData : ShaftButtonFinderData;
