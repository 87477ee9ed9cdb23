namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The elixir that dropped out of a mined rock.</summary>
[CreateTutorialEditorMenu("Finder/Elixir From Rock")]
public sealed class ElixirFromRockFinderData : TutorialFinderData
{
}
