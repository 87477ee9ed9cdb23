/*
 * Checks that HUD features open from their buttons at the level that unlocks them, and show no
 * button below it. Each test seeds a save with SavedAt; Started then runs the game to a loaded
 * level, answers the opening popups and collects the HUD buttons. Reach builds on that: it checks
 * the unlock level and picks the active button whose click subject is the feature's own. Test data
 * counts levels from 1 while the save counts from 0, hence the level - 1 throughout.
 */
using R3;
using Runtime.Data.Config;
using Runtime.UI.Popup;
using Runtime.UI.Popup.DailyTasks;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.Items;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Runtime.UI.Window.MagicLevel;

namespace Tests.Game.Playthrough;

/// <summary>
/// A player who has come as far as a level that opens a feature finds its button on the screen and opens it
/// with a tap: saved games at those levels, each with the shipped template of its level on the field.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FeatureReachTests
{
    [Theory]
    [InlineData(8, UIButtons.Piggybank)]
    [InlineData(10, UIButtons.MiniGameRight)]
    [InlineData(12, UIButtons.Items)]
    [InlineData(30, UIButtons.Adventure)]
    public void A_saved_game_at_the_level_that_opens_a_feature_opens_it_with_a_tap(int level, UIButtons feature)
    {
        using var game = new StartupHarness(seedSave: root => SavedAt(root, level - 1));
        var (player, button, clicked) = Reach(game, level, feature);
        var taps = 0;
        // Subscribed only after Reach is done, so the count holds nothing but the press below: one
        // press must give exactly one click.
        using var counting = clicked.Subscribe(_ => taps++);
        Assert.True(player.Press(button), $"the {feature} button cannot be reached at level {level}");
        game.Runner.Frames(2);
        Assert.Equal(1, taps);
        Assert.Empty(game.Errors);
    }

    // The adventure's button follows its own unlock rule, not the table: the two must agree on the shipped level.
    [Theory]
    [InlineData(10, UIButtons.Adventure)]
    [InlineData(29, UIButtons.Adventure)]
    public void A_saved_game_below_the_level_that_opens_a_feature_shows_no_button_for_it(int level, UIButtons feature)
    {
        using var game = new StartupHarness(seedSave: root => SavedAt(root, level - 1));
        var (_, buttons) = Started(game, level);
        Assert.False(game.Game!.UIUnlockService!.IsButtonUnlocked(feature));
        var clicked = Clicked(game.Game.GameHudInterface!, feature);
        // A button object for the feature may exist, as long as it is not active; it is recognised
        // by its subject, not by a name.
        Assert.DoesNotContain(buttons, b => b.IsActiveAndEnabled && ReferenceEquals(b.Clicked, clicked));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_items_button_opens_the_items_window_once_however_often_it_is_tapped()
    {
        using var game = new StartupHarness(seedSave: root => SavedAt(root, 11));
        var (player, button, clicked) = Reach(game, 12, UIButtons.Items);
        var windows = game.Game!.WindowController!;

        Assert.True(player.Press(button));
        game.RunUntil(() => windows.IsWindowOpenedOfType<ItemsWindowProvider>(), 600);
        // The repeat goes straight into the button's subject, so it arrives whatever now lies over
        // the button, and the frames after it give a second window time to appear.
        game.OnLoop(() => clicked.OnNext(Unit.Default));
        game.Runner.Frames(30);

        var opened = new List<ItemsWindowProvider>();
        // Searches the canvas tree itself, so a second instance would be counted even if the
        // controller listed the window once.
        game.Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(opened);
        var window = Assert.Single(opened);
        Assert.Equal(game.Root.GlobalConfigContainer!.ItemsConfig.Items.Count, window.Views.Count);
        Assert.True(game.Root.GlobalUserDataContainer!.MiscData.ReadOnly.IsItemsWindowVisited);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Once_daily_tasks_open_their_button_opens_the_popup_with_the_days_tasks()
    {
        using var game = new StartupHarness(seedSave: root => SavedAt(root, 11));
        var (player, button, _) = Reach(game, 12, UIButtons.DailyTasks);
        var popups = game.Game!.PopupController!;

        Assert.True(player.Press(button));
        // Waits for the panels as well as the popup, since the comparison below needs them filled.
        game.RunUntil(() => popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var shown) && shown!.TaskPanels.Count > 0, 600);
        popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var popup);
        var tasks = game.Root!.GlobalUserDataContainer!.DailyTasksData.ReadOnly.Tasks;
        Assert.NotEmpty(tasks);
        // Both key sets are sorted because their own order does not matter; equality then means
        // one panel for each task, none missing and none extra.
        Assert.Equal(tasks.Keys.OrderBy(static t => t), popup!.TaskPanels.Keys.OrderBy(static t => t));
        // The first opening explains the feature once.
        Assert.True(game.Root.GlobalUserDataContainer.DailyTasksData.ReadOnly.InfoShown);
        Assert.True(popups.IsPopupOpenedOfType<DailyTasksInfoPopupProvider>());
        Assert.Empty(game.Errors);
    }

    // The feature's button on the screen of a started game at the level, once the opening popups are answered.
    private static (Player Player, global::Engine.UI.Controls.Button Button, Subject<Unit> Clicked) Reach(StartupHarness game, int level, UIButtons feature)
    {
        var (player, buttons) = Started(game, level);
        // Checked before the button is looked for, so a changed unlock level fails here with its
        // number and not as a missing button.
        Assert.Equal(level, game.Game!.UIUnlockService!.GetButtonUnlockLevel(feature));
        var clicked = Clicked(game.Game.GameHudInterface!, feature);
        // Two active buttons with the same subject make SingleOrDefault throw; none gives null,
        // which the next assertion reports with the feature and level.
        var button = buttons.SingleOrDefault(b => b.IsActiveAndEnabled && ReferenceEquals(b.Clicked, clicked));
        Assert.True(button?.Button != null, $"no {feature} button on the screen at level {level}");
        return (player, button!.Button!, clicked);
    }

    // A started game at the level with its opening popups answered, and the HUD buttons then on the screen.
    private static (Player Player, List<HudButtonBase> Buttons) Started(StartupHarness game, int level)
    {
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        // Confirms that the game really loaded the seeded save: for level 12 the stored value is
        // 11.
        Assert.Equal(level - 1, game.Root!.UserDataContainer!.Persistent.ReadOnly.Level);
        var player = new Player(game);
        var answers = new FieldPlayer(player);
        // Goes on while popups are being answered, with at least four rounds for late ones and at
        // most 40, which is 20 seconds of game time.
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        var buttons = new List<HudButtonBase>();
        game.Root!.UIProvider!.Canvas.GameObject.GetComponentsInChildren(buttons);
        return (player, buttons);
    }

    /// <summary>
    /// Callers compare the returned subject by reference to tell buttons apart. A feature without
    /// an arm here throws, so a new test case needs its own.
    /// </summary>
    private static Subject<Unit> Clicked(GameHudInterface hud, UIButtons feature) => feature switch
    {
        UIButtons.Piggybank => hud.PiggyBankClickedSubject,
        UIButtons.MiniGameRight => hud.MiniGameClickedSubject,
        UIButtons.Items => hud.ItemsClickedSubject,
        UIButtons.Adventure => hud.AdventureClickedSubject,
        UIButtons.DailyTasks => hud.DailyTasksClickedSubject,
        _ => throw new ArgumentOutOfRangeException(nameof(feature)),
    };

    // A player past the tutorial on the given level (counted from 0), its field as the level starts.
    internal static void SavedAt(string root, int index)
    {
        // The same index names the stored level and the template, so the two agree: index 11
        // writes Level 11 and copies 1.0.0_Main_Level_A_11.json. File.Copy throws if that template
        // is missing or level.json already exists, so the root must be a fresh one.
        var main = Path.Combine(root, "Main");
        Directory.CreateDirectory(main);
        File.WriteAllText(Path.Combine(main, "persistent.json"), $"{{\"Level\":{index}}}");
        File.WriteAllText(Path.Combine(main, "tutorial.json"),
            "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]},\"tutorialProgress\":{\"Tutorial 1 Welcome\":3}}");
        File.Copy(global::Engine.Device.AppPaths.Content("packs", "Text", $"1.0.0_Main_Level_A_{index}.json"), Path.Combine(main, "level.json"));
    }
}
