/*
 * Checks the storage field's counting, bounds and opened state, the trimming of prize histories,
 * and the JSON layout of the saved state. The Field helper builds a grid of closed blocks and
 * opens the listed ones, and the tests query it directly without a running game. The array is
 * indexed by x first, then y, and the serialisation test pins that order because saved games
 * depend on it.
 */
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Meta.MiniGames.Storage;

namespace Tests.Runtime.Meta.MiniGames;

public sealed class StorageFieldTests
{
    /// <summary>
    /// Columns are the first array index and rows the second. The opened positions have to lie
    /// inside the grid, or the array access throws.
    /// </summary>
    private static StorageField Field(int columns, int rows, params (int X, int Y)[] opened)
    {
        var elements = new StorageFieldElement[columns, rows];
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
            elements[x, y] = new StorageFieldElement();
        foreach (var (x, y) in opened) elements[x, y].IsOpened = true;
        return new StorageField { Elements = elements };
    }

    /// <summary>
    /// For the 4 by 2 field, centre (3, 1) and radius 2, y runs from -1 to 3 and clips to 0..1,
    /// which leaves one block beside the centre. There x runs from 1 to 5 and clips to 1..3, which
    /// leaves two.
    /// </summary>
    [Theory]
    // columns, rows, x, y, radius, expected count along y (row) and along x (column)
    [InlineData(1, 1, 0, 0, 1, 0, 0)]
    [InlineData(3, 3, 1, 1, 0, 0, 0)]
    [InlineData(3, 3, 1, 1, 1, 2, 2)]
    [InlineData(3, 3, 0, 0, 1, 1, 1)]
    [InlineData(4, 2, 3, 1, 2, 1, 2)]
    [InlineData(3, 3, 1, 1, 5, 2, 2)]
    public void Radius_counts_clip_to_the_field_and_skip_the_centre(int columns, int rows, int x, int y, int radius, int alongY, int alongX)
    {
        var field = Field(columns, rows);
        Assert.Equal(alongY, field.CountUnopenedElementsImRowByRadius(x, y, radius));
        Assert.Equal(alongX, field.CountUnopenedElementsInColumnByRadius(x, y, radius));
    }

    [Fact]
    public void Radius_counts_leave_out_opened_blocks_and_the_field_knows_when_all_are_open()
    {
        // Around the centre (1, 1), the opened (1, 0) leaves just (1, 2) along y, and the opened
        // (0, 1) leaves just (2, 1) along x.
        var field = Field(3, 3, (1, 0), (0, 1));
        Assert.Equal(1, field.CountUnopenedElementsImRowByRadius(1, 1, 1));
        Assert.Equal(1, field.CountUnopenedElementsInColumnByRadius(1, 1, 1));
        Assert.False(field.IsAllOpened());
        Assert.True(Field(1, 1, (0, 0)).IsAllOpened());
        // A field whose Elements were not set counts as fully opened instead of throwing.
        Assert.True(new StorageField().IsAllOpened());
        // Bounds are 0 inclusive to the size exclusive, so on a 3 by 3 field 2 is the last valid
        // index on either axis.
        Assert.True(field.Contains(new Int2(2, 2)));
        Assert.False(field.Contains(new Int2(3, 0)));
        Assert.False(field.Contains(new Int2(0, -1)));
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 3, 4 })]
    [InlineData(5, new[] { 1, 2, 3, 4 })]
    public void Prize_histories_keep_their_last_entries_in_the_same_list(int max, int[] expected)
    {
        var data = new StorageMiniGameData();
        var basic = data.BasicPrizeHistory;
        // With a maximum of 2 the list goes 1, then 1 2, then 2 3, then 3 4: the oldest entry
        // drops out on overflow. A maximum of 0 keeps nothing.
        foreach (var value in new[] { 1, 2, 3, 4 }) data.AppendPrizeHistory(isUltimate: false, value, max);
        data.AppendPrizeHistory(isUltimate: true, 9, max);
        // The list is trimmed in place, so a reference taken before the appends still shows the
        // current history.
        Assert.Same(basic, data.BasicPrizeHistory);
        Assert.Equal(expected, data.BasicPrizeHistory);
        // The ultimate history is a separate list under the same limit, so the 9 doesn't push out
        // a basic entry.
        Assert.Equal(max == 0 ? [] : [9], data.UltimatePrizeHistory);
    }

    [Fact]
    public void The_state_text_nests_the_blocks_over_x_then_y()
    {
        // Two columns and three rows differ on purpose: a swapped nesting would change both counts
        // below. The opened block (1, 2) must then appear at [1][2].
        var data = new StorageMiniGameData { OpenCost = 10, Field = Field(2, 3, (1, 2)), FieldId = 1, UltimatePrize = 7 };
        var json = JObject.Parse(Newtonsoft.Json.JsonConvert.SerializeObject(data));
        var elements = (JArray)json["Field"]!["Elements"]!;
        Assert.Equal(2, elements.Count);
        Assert.Equal(3, ((JArray)elements[0]).Count);
        Assert.True((bool)elements[1][2]!["IsOpened"]!);
        // Names and order are both pinned, including the lower-case start of the last one. A
        // renamed property would no longer match text that was saved earlier.
        Assert.Equal(["OpenCost", "Field", "BasicPrizeHistory", "UltimatePrizeHistory", "TemporaryPrizeHistory", "IsUltimatePrizeCollected",
            "UltimatePrize", "FieldId", "randomCardsDropHistory"], json.Properties().Select(static p => p.Name));
        Assert.Equal("storage_mini_game_reward_Gem", StorageMiniGameData.PrizeIcon(global::Runtime.Data.Config.UniversalRewardType.Gem));
    }
}
