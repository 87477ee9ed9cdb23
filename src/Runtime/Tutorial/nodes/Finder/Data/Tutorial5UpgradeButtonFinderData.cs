namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's level-up button, by a shaft-type finder.</summary>
[CreateTutorialEditorMenu("Finder/Tutorial5 Upgrade Btn")]
public sealed class Tutorial5UpgradeButtonFinderData : ShaftButtonFinderData;
