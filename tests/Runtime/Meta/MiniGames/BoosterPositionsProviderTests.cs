/*
 * Checks which neighbouring cells a dynamite booster targets on the storage field, and in what
 * order. A case builds a field, scripts the random draws, asks the provider for targets and
 * compares both the list and the number of draws used. A last test covers the rejection of a
 * reward type that is no booster.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Meta.MiniGames.Storage;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class BoosterPositionsProviderTests
{
    private readonly BoosterPositionsProvider _provider = new();

    /// <summary>
    /// Elements are indexed column first, then row. Opened cells are marked only after the grid is
    /// filled, so the fill cannot undo them.
    /// </summary>
    private static StorageMiniGameData Data(int columns, int rows, params (int X, int Y)[] opened)
    {
        var elements = new StorageFieldElement[columns, rows];
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
            elements[x, y] = new StorageFieldElement();
        foreach (var (x, y) in opened) elements[x, y].IsOpened = true;
        return new StorageMiniGameData { Field = new StorageField { Elements = elements } };
    }

    public static TheoryData<string, int, int, (int, int)[], int, UniversalRewardType, double[], (int, int)[]> Cases => new()
    {
        // name, columns, rows, opened, at x, booster, scripted draws, expected targets (the booster sits at (x, 1) or (0, 0))
        { "column closed, row opened: up then down, no draw", 3, 3, [(0, 1), (2, 1)], 1, UniversalRewardType.Dynamite, [], [(1, 2), (1, 0)] },
        { "tie drawn above 0.5: up then down", 3, 3, [], 1, UniversalRewardType.Dynamite, [0.51], [(1, 2), (1, 0)] },
        { "tie drawn at 0.5: left then right", 3, 3, [], 1, UniversalRewardType.Dynamite, [0.5], [(0, 1), (2, 1)] },
        { "corner with (0, 1) closed and (1, 0) opened", 2, 2, [(1, 0)], 0, UniversalRewardType.Dynamite, [], [(0, 1)] },
        { "bundle in the corner", 2, 2, [], 0, UniversalRewardType.DynamiteBundle, [], [(1, 0), (0, 1)] },
        { "bundle in the middle, opened targets kept", 3, 3, [(0, 1)], 1, UniversalRewardType.DynamiteBundle, [], [(0, 1), (2, 1), (1, 2), (1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Targets_follow_the_closed_neighbours(string name, int columns, int rows, (int, int)[] opened, int x, UniversalRewardType booster,
        double[] draws, (int, int)[] expected)
    {
        using var random = new ScriptedRandom(7, draws);
        // Column 0 puts the booster in the corner; any other x puts it in row 1, so x = 1 on a 3
        // by 3 field is the centre with four neighbours.
        var position = x == 0 ? new Int2(0, 0) : new Int2(x, 1);
        var targets = _provider.GetBoosterPositions(Data(columns, rows, opened), position, booster);
        // Order counts: up is y + 1, so from (1, 1) the list (1, 2), (1, 0) means up, then down.
        Assert.True(expected.Select(static p => new Int2(p.Item1, p.Item2)).SequenceEqual(targets), name);
        // An empty script therefore also proves that the direction was settled without chance, and
        // a tie must use up exactly its one value.
        Assert.Equal(draws.Length, random.Drawn);
    }

    [Fact]
    public void A_kind_that_is_no_booster_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _provider.GetBoosterPositions(Data(2, 2), new Int2(0, 0), UniversalRewardType.Chest));
        Assert.Equal("boosterType", error.ParamName);
    }
}
