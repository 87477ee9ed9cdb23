/*
 * Names a card and the lowest level that passes: with 2, levels 2 and 3 pass and 1 fails.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A card has reached a level.</summary>
[CreateTutorialEditorMenu("Checker/Card Level")]
public sealed class CardLevelCheckerData : TutorialCheckerData
{
    [CreateControl("Card Id")]
    public string CardId = "";

    [CreateControl("Card Level")]
    public int CardLevel;
}
