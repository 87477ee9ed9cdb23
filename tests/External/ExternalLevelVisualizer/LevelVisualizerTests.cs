/*
 * Feeds level JSON to a visualizer and inspects the objects it builds: zones as children of the
 * visualizer, cells as children of zones, and a label under a cell. Show creates the component and
 * runs one frame, after which the drawing is complete. Errors are read from the captured log,
 * since bad input draws nothing instead of throwing.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.World;
using External.ExternalLevelVisualizer;
using Tests.Support;

namespace Tests.External.ExternalLevelVisualizer;

public sealed class LevelVisualizerTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly LogCapture _log = new();

    public LevelVisualizerTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    /// <summary>
    /// ConfigJsonFile receives the JSON text itself, not a path. ZoneId counts from one, so the
    /// default selects the first zone.
    /// </summary>
    private LevelVisualizer Show(string json, int zoneId = 1)
    {
        var visualizer = new GameObject("Visualizer").AddComponent(new LevelVisualizer { ConfigJsonFile = json, ZoneId = zoneId });
        _run.Frames(1);
        return visualizer;
    }

    private static IEnumerable<GameObject> Cells(LevelVisualizer v) => v.GameObject.Children.SelectMany(z => z.Children);

    [Fact]
    public void Unknown_ids_are_drawn_as_red_single_cells_named_after_column_row_and_text_and_dots_stay_empty()
    {
        var v = Show("""{ "Zones": [ { "Id": "z1", "WidthCells": 3, "DepthCells": 1, "Grid": "foo, . ,bar" } ] }""");
        var zone = Assert.Single(v.GameObject.Children);
        Assert.Equal("Zone_z1", zone.Name);
        // Entries are trimmed, and a dot makes no cell but still takes up its column, which is why
        // "bar" is in column 2 and not 1.
        Assert.Equal(["Cell_0_0_foo", "Cell_2_0_bar"], Cells(v).Select(c => c.Name));
        Assert.All(Cells(v), c => Assert.Equal(Color.FromFloats(1, 0, 0), c.GetComponent<Renderer>()!.Color));
        Assert.Equal("bar", Cells(v).Last().Children[0].GetComponent<WorldLabel>()!.Text);
    }

    [Fact]
    public void A_prefixed_rock_id_takes_its_rock_colour_and_keeps_the_whole_cell_as_label_and_a_short_grid_leaves_the_front_empty()
    {
        var v = Show("""
            { "Zones": [ { "Id": "z", "WidthCells": 2, "DepthCells": 2, "Grid": "x:rock_gacha_wooden" } ],
              "Rocks": [ { "Id": "rock_gacha_wooden", "WidthCells": 1, "DepthCells": 1 } ] }
            """);
        var cell = Assert.Single(Cells(v));
        // The first line of the grid is the back row: with a depth of 2 it gets row 1, and row 0
        // stays empty because the text has no second line. The part before the colon is ignored
        // when the rock is looked up, but stays in the name and label.
        Assert.Equal("Cell_0_1_x:rock_gacha_wooden", cell.Name);
        Assert.Equal(Color.FromFloats(0.5f, 0.35f, 0.05f), cell.GetComponent<Renderer>()!.Color);
        Assert.Equal("x:rock_gacha_wooden", cell.Children[0].GetComponent<WorldLabel>()!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_zone_id_below_one_logs_an_error_and_draws_nothing(int zoneId)
    {
        var v = Show("""{ "Zones": [ { "Id": "z", "WidthCells": 1, "DepthCells": 1, "Grid": "a" } ] }""", zoneId);
        Assert.Empty(v.GameObject.Children);
        Assert.Contains(_log.Errors, e => e.StartsWith("LevelVisualizer> zone", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_file_it_logs_and_draws_nothing()
    {
        // The null-forgiving mark only quiets the compiler; the component really gets null.
        var v = Show(null!);
        Assert.Empty(v.GameObject.Children);
        Assert.Contains("Config JSON file is not assigned!", _log.Errors);
    }
}
