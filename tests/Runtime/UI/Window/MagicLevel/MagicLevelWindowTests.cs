/*
 * Checks the magic level window: its level panel, the popups it opens, the page counter and the
 * grids of item tiles. World sets up four level entries, the chosen rare items and the player's
 * level and points, and Open shows the window through the dev overlay helper and fetches it from
 * the window controller. The tests compare the parameters passed to the localized texts, not the
 * finished strings, so they do not depend on a language. The padding theory needs no game world
 * and calls PadGrid on a bare grid in a headless scene.
 */
using Runtime.Data.Info;
using Engine.UI;
using Engine.UI.Layout;
using External.Locale_;
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.UI.Popup.MagicLevel;
using Runtime.UI.Window.MagicLevel;
using Tests.Runtime.DailyTasks;
using Tests.Support;
using Runtime.UI.Window.Common.Portrait;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Window.MagicLevel;

[Collection(ProcessWideState.Name)]
public sealed class MagicLevelWindowTests
{
    // Thresholds 0, 100 and 250 for levels 1 to 3, each with its chest and event bonus.
    private static DailyTasksWorld World(int level, long points, params RareItemType[] rareItems) => new(configure: p =>
    {
        var rare = new RareItemsConfig();
        // Each requested type gets a blank entry at index 0 and a priced one at index 1. Types
        // left out of rareItems have no config here, so the caller decides how many tiles the grid
        // gets.
        foreach (var type in rareItems) rare[type] = new RareItemConfig { Type = type, Levels = [new(), new() { PriceScrolls = 5, PriceCrystals = 50, Bonus = 0.1f }] };
        p.GlobalConfigContainer.RareItemsConfig = rare;
        // An empty legendary config is what leaves the legendary grid without children in the tile
        // test.
        p.GlobalConfigContainer.LegendaryItemsConfig = new LegendaryItemsConfig();
        // The entry for level n sits at index n, with a level 0 entry in front, so keep the two in
        // step when adding levels.
        p.GlobalConfigContainer.MagicLevelsConfig =
        [
            new MagicLevelConfig { Level = 0, MagicPoints = 0 },
            new MagicLevelConfig { Level = 1, MagicPoints = 0, ChestBonus = 0.125f, EventBonus = 0.05f },
            new MagicLevelConfig { Level = 2, MagicPoints = 100, ChestBonus = 0.145f, EventBonus = 0.1f },
            new MagicLevelConfig { Level = 3, MagicPoints = 250, ChestBonus = 0.25f, EventBonus = 0.2f },
        ];
        var magic = p.GlobalUserDataContainer.MagicLevelResource;
        magic.Level = level;
        magic.Value = points;
        var pages = p.GlobalUserDataContainer.MysteryPageResource;
        // Adding 40 and then taking 28 leaves a balance of 12, which the window test expects to
        // read as 12/40.
        pages.IncrementWithRedraw(40, false);
        pages.DecrementWithRedraw(28, false);
    });

    private static MagicLevelWindowProvider Open(DailyTasksWorld world)
    {
        global::Runtime.UI.ViewTemplates.Register(world.Scene.Runner.Loop.Templates);
        var shown = global::Runtime.Cheats.DevOverlays.CreateMagicLevelWindow(world.Root).ShowAsync();
        world.Scene.Runner.Until(() => shown.IsCompleted, 600);
        Assert.True(shown.IsCompletedSuccessfully, shown.Exception?.ToString());
        // The helper's result is not used as the window; it is looked up among the opened ones,
        // which also proves that the controller has it registered as open.
        Assert.True(world.Root.WindowController.TryGetOpenedWindowOfType<MagicLevelWindowProvider>(out var window));
        return window!;
    }

    /// <summary>
    /// Parameters are compared as objects, so an expected value needs the type the view passed:
    /// numbers for levels and percents, strings for the page counter and the points left.
    /// </summary>
    private static IReadOnlyList<object?> Params(UILocale? text) => text!.Parameters;

    [Fact]
    public void Reached_points_offer_the_level_up_which_costs_nothing_and_shows_the_progress_toward_the_next_level()
    {
        // 180 points are past the 100 that level 2 needs but short of the 250 for level 3, so one
        // level-up is on offer and progress is shown after it.
        using var world = World(level: 1, points: 180);
        var window = Open(world);
        var panel = window.MagicLevel!;
        Assert.True(panel.MagicLevelUpButton!.GameObject.ActiveSelf);
        Assert.False(panel.ProgressRoot!.ActiveSelf);
        Assert.Equal([1], Params(panel.MagicLevelText));
        // The pair is the current level's bonus and the next one's in whole percent: 0.125 shows
        // as 12 and 0.145 as 14, so the half percent is not shown.
        Assert.Equal([12, 14], Params(panel.ChestBonusText));
        Assert.Equal([5, 10], Params(panel.EventBonusText));
        Assert.Equal(["12/40"], Params(window.MysteryPagesCounter));

        panel.MagicLevelUpButton.OnClick.Invoke();
        world.Scene.Runner.Seconds(0.5);
        var magic = world.Project.GlobalUserDataContainer!.MagicLevelResource;
        Assert.Equal((2, 180), (magic.Level, (int)magic.Value));
        Assert.True(panel.ProgressRoot.ActiveSelf);
        Assert.False(panel.MagicLevelUpButton.GameObject.ActiveSelf);
        // Level 3 needs 250, so 250 - 180 = 70 points are left. The bar starts at level 2's own
        // threshold: (180 - 100) / (250 - 100) = 80 / 150.
        Assert.Equal(["70"], Params(panel.ProgressText));
        Assert.Equal(80f / 150f, panel.ProgressBar!.FillAmount, 4);
        Assert.Equal([14, 25], Params(panel.ChestBonusText));

        Assert.True(world.Root.PopupController.TryGetPopupOfType<UpgradeMagicLevelProvider>(out var popup));
        // The popup describes the step just taken, from 1 to 2, while the panel behind it already
        // compares levels 2 and 3.
        Assert.Equal([1, 2], Params(popup!.LevelHeader));
        Assert.Equal([2], Params(popup.LevelMaster));
        Assert.Equal([12, 14], Params(popup.ChestBonus));
        Assert.Equal([5, 10], Params(popup.EventBonus));
    }

    [Fact]
    public void The_highest_level_shows_no_level_up_whatever_the_points_and_each_info_button_opens_its_help()
    {
        using var world = World(level: 3, points: 10_000);
        var window = Open(world);
        var panel = window.MagicLevel!;
        Assert.False(panel.MagicLevelUpButton!.GameObject.ActiveSelf);
        // There is no level 4 to compare with, so the top level's 25 percent stands on both sides.
        Assert.Equal([25, 25], Params(panel.ChestBonusText));

        foreach (var info in new[] { panel.InfoButtonMagicLevel!, panel.InfoButtonLegendaryItem!, panel.InfoButtonRareItem! })
            info.OnClick.Invoke();
        world.Scene.Runner.Seconds(0.5);
        // The popups are not closed between the clicks, so three open at once means that each of
        // the three buttons opened its own.
        Assert.Equal(3, world.Root.PopupController.OpenedPopups.Count());
    }

    [Fact]
    public void Item_tiles_are_laid_found_first_and_the_grid_is_padded_to_whole_rows_of_three()
    {
        using var world = World(1, 0, RareItemType.ObstacleReward, RareItemType.CriticalHitChance, RareItemType.MysteryBarrelGoldBonus, RareItemType.WorkerLimit);
        var items = world.Project.GlobalUserDataContainer!.RareItemsContainer;
        // WorkerLimit is passed last to World and is the only item with a level, so finding it in
        // the first cell proves the sorting and not the input order.
        items.GetItemSafe(RareItemType.WorkerLimit).Level = 1;
        var window = Open(world);
        var rare = window.RareItemsRoot!;
        // Reads the grid in child order. A child without a portrait, or whose portrait has no
        // data, becomes a pair of nulls, and that is how the padding blocks are recognised.
        List<(RareItemType?, global::Runtime.Common.Items.LockingState?)> Cells() => rare.GameObject.Children
            .Select(static c => c.GetComponent<global::Runtime.UI.Window.Common.Portrait.PortraitProvider>()?.Data)
            .Select(d => d == null ? ((RareItemType?)null, (global::Runtime.Common.Items.LockingState?)null) : (Type(d), d.State)).ToList();
        // The view data is matched to a type by its name token, which works only while tokens
        // differ between types. First throws if no type matches.
        RareItemType? Type(PortraitProvider.ViewData d) =>
            Enum.GetValues<RareItemType>().First(t => world.Root.RareItemsInfoProvider.GetViewModel(t).NameToken == d.NameToken);
        var cells = Cells();
        // Four tiles, the found one first, then two empty blocks to fill the second row.
        Assert.Equal(6, cells.Count);
        Assert.Equal((RareItemType.WorkerLimit, global::Runtime.Common.Items.LockingState.Found), cells[0]);
        Assert.Equal(2, cells.Count(static c => c.Item1 == null));
        Assert.Empty(window.LegendaryItemsRoot!.GameObject.Children);

        // A later change redraws the tiles in their places and adds no block.
        items.GetItemSafe(RareItemType.ObstacleReward).Level = 1;
        // The change is announced by hand after the level is set. No frame is run before the
        // assertions, so the redraw has to happen within this call.
        items.ChangedStream.OnNext(global::R3.Unit.Default);
        Assert.Equal(6, rare.GameObject.Children.Count);
        Assert.Equal(global::Runtime.Common.Items.LockingState.Found, Cells().Single(static c => c.Item1 == RareItemType.ObstacleReward).Item2);
    }

    /// <summary>
    /// Cells are filled up to a multiple of three: 5 needs 1, 4 needs 2, 3 needs none. In the last
    /// two rows, counting the ignored children would give 7 and 2 cells and so wrongly add 2 and 1;
    /// an empty grid stays empty.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 2)]
    [InlineData(6, 1, 0)]
    [InlineData(0, 2, 0)]
    public void Padding_counts_only_cells_in_the_layout_and_a_second_pass_adds_none(int cells, int ignored, int added)
    {
        using var runner = new global::Engine.Testing.HeadlessRunner();
        // The loop is made current and a scene loaded before any object is created, since the grid
        // and its children need a scene to live in.
        runner.Loop.MakeCurrent();
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var root = RectTransform.Create("Grid");
        for (var i = 0; i < cells; i++) MagicLevelTemplates.Tile("Tile", global::Engine.Rendering.Color.White).SetParent(root.GameObject);
        // A child out of the layout: a decoration with its layout element ignored.
        for (var i = 0; i < ignored; i++) UIFactory.Node(root, "Decoration").GameObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        Assert.Equal(added, MagicLevelWindowController.PadGrid(root, null));
        // Ignored children are left out of the padding sum but remain children of the grid, so
        // they count here.
        Assert.Equal(cells + ignored + added, root.GameObject.Children.Count);
        Assert.Equal(0, MagicLevelWindowController.PadGrid(root, null));
    }
}
