using Engine.Random_;

namespace Runtime.Meta.MiniGames.Storage;

/// <summary>Which blocks a booster hits: a dynamite two in a line, a bundle the four around it.</summary>
public sealed class BoosterPositionsProvider
{
    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    private static readonly Int2 Up = new(0, 1);
    private static readonly Int2 Down = new(0, -1);
    private static readonly Int2 Left = new(-1, 0);
    private static readonly Int2 Right = new(1, 0);

    /// <summary>The in-field targets of the booster at <paramref name="position"/>, in targeting order.</summary>
    public List<Int2> GetBoosterPositions(StorageMiniGameData data, Int2 position, UniversalRewardType boosterType)
    {
        var targets = boosterType switch
        {
            UniversalRewardType.DynamiteBundle => GetTargetPositionsDynamiteBundle(position),
            UniversalRewardType.Dynamite => GetTargetPositionsDynamite(data, position),
            _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster kind"),
        };
        var result = new List<Int2>(4);
        foreach (var target in targets)
            if (data.Field.Contains(target)) result.Add(target);
        return result;
    }

    /// <summary>
    /// Along the line with more closed neighbours: up then down, or left then right; a tie is drawn, above 0.5 giving up and down.
    /// </summary>
    public IEnumerable<Int2> GetTargetPositionsDynamite(StorageMiniGameData data, Int2 position)
    {
        var rowCount = data.Field.CountUnopenedElementsImRowByRadius(position.X, position.Y, 1);
        var columnCount = data.Field.CountUnopenedElementsInColumnByRadius(position.X, position.Y, 1);
        var vertical = rowCount > columnCount || (rowCount == columnCount && EngineRandom.Value > 0.5f);
        if (vertical)
        {
            yield return Add(position, Up);
            yield return Add(position, Down);
        }
        else
        {
            yield return Add(position, Left);
            yield return Add(position, Right);
        }
    }

    /// <summary>Left, right, up and down of the position.</summary>
    public IEnumerable<Int2> GetTargetPositionsDynamiteBundle(Int2 position)
    {
        yield return Add(position, Left);
        yield return Add(position, Right);
        yield return Add(position, Up);
        yield return Add(position, Down);
    }

    private static Int2 Add(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);
}
