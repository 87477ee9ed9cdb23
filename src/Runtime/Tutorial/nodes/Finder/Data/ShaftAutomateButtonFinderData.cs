namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A shaft's automate button.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Automate Button")]
public sealed class ShaftAutomateButtonFinderData : ShaftButtonFinderData;
