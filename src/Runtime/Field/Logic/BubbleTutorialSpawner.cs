/*
 * Builds the tutorial bubble from the balance parameters, empties its cell and adds it to the
 * field as a one-cell entity.
 */
using Runtime.Analytics.Events;

namespace Runtime.Field_.Logic;

/// <summary>Places the scripted first bubble at the balance's tutorial cell, in place of what fills that cell.</summary>
public sealed class BubbleTutorialSpawner(BubbleFactory bubbleFactory, Field field, SpecificConfigContainer config)
{
    public void Spawn()
    {
        var parameters = config.Parameters;
        var bubble = bubbleFactory.CreateTutorialBubble(parameters.TutorialBubbleRewardType, parameters.TutorialBubbleRewardValue,
            parameters.TutorialBubbleTimer);
        var position = ParseCoordinate(parameters.TutorialBubbleCoordinate);
        bubble.GridPosition = position;
        bubble.Cells = [position];

        var now = ServerTime.CurrentUtc;
        // ToList finishes the search before the first removal, so removing does not disturb the
        // enumeration. The cell has to be emptied before the bubble is added, or this loop could
        // take the bubble too.
        foreach (var filled in field.GetAll(position).OfType<FilledEntity>().ToList()) field.RemoveFromField(filled, now);

        bubble.BubbleEventParameters = new BubbleEventParameters(0, 1, 6, 6, new List<int>(),
            new FormulaData { Type = "constant", ConstantValue = 0 }, "Ruby", 2f);
        field.AddToField(bubble);
    }

    /// <summary>"{x;y}" in invariant numbers, truncated to a cell.</summary>
    internal static Int2 ParseCoordinate(string text)
    {
        // "{3;-7.9}" becomes "3" and "-7.9", then (3, -7), as the cast cuts towards zero. Text
        // without a semicolon throws on parts[1].
        var parts = text.Trim('{', '}').Split(';');
        var x = float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        var y = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new Int2((int)x, (int)y);
    }
}
