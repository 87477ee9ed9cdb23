/*
 * Plays the items window in a started game and checks both view state and what reaches the screen.
 * The nested Game boots a save at a given level, clears the popups, unlocks items and opens the
 * window; tests then press buttons by touch. Nothing moves unless the harness or player steps the
 * loop, so each press is followed by a wait before its result is read. Placement checks compare
 * text rectangles with the draw commands recorded by the backend.
 */
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Common.Items;
using Runtime.Data.User.Items;
using Runtime.UI.Popup;
using Runtime.Installer.Game;
using Runtime.UI.Popup.CardUpgrade;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.Items;
using Runtime.UI.Window.MagicLevel;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Items;

/// <summary>
/// The shipped items as a player past the tutorial meets them, by touch: the items open in their order (Coin Rush,
/// Pickaxe and Coin Purse first), and what the window, the item popup and the celebration say about it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ItemsUnlockOrderTests
{
    /// <summary>
    /// Owns the harness for one test. The constructor returns with the game started and no popup
    /// open, so the first touch lands on the window under test.
    /// </summary>
    private sealed class Game : IDisposable
    {
        public Game(int levelIndex)
        {
            Harness = new StartupHarness(seedSave: root => FeatureReachTests.SavedAt(root, levelIndex));
            Harness.RunUntilGameStarted();
            Player = new Player(Harness);
            // The task is discarded because closing progresses only while the harness steps the
            // loop. The next line does that and waits for the visible result.
            _ = Scene.PopupController.CloseAll();
            Harness.RunUntil(() => !Scene.PopupController.IsAnyPopupOpen, 200);
            // The level's first start unlocks what it opens; a saved level already started is given the same pass.
            Scene.ItemsService.UnlockItemsIfRequired();
            Harness.Root!.GlobalUserDataContainer!.CrystalResource.Value = 100_000;
        }

        public StartupHarness Harness { get; }
        public Player Player { get; }
        public GameContext Scene => Harness.Game!;

        public ItemsWindowProvider OpenItems()
        {
            Task shown = null!;
            ItemsWindowController controller = null!;
            // The controller is created and shown on the game's loop, so both variables stay null
            // until that callback has run. The property pattern below is false for null and simply
            // keeps waiting.
            Harness.OnLoop(() =>
            {
                controller = Scene.WindowController.CreateController<ItemsWindowController>();
                shown = controller.Show();
            });
            Harness.RunUntil(() => shown is { IsCompleted: true }, 300);
            // IsCompleted is also true for a failed or cancelled task, so success is checked
            // separately, with the exception as the message.
            Assert.True(shown.IsCompletedSuccessfully, shown.Exception?.ToString());
            Player.Frames(30);
            return controller.Window!;
        }

        /// <summary>
        /// Single throws if the window has no tile of this type or more than one.
        /// </summary>
        public ItemElementView Tile(ItemsWindowProvider window, ItemType type) => window.Views.Values.Single(v => v.Data!.Type == type);

        /// <summary>
        /// Waits for a live popup of the wanted type. The Destroyed test keeps a closed popup of
        /// the same type, such as one from the previous loop pass, from being taken for the new
        /// one. The popup is read again after the extra second, so another type opening meanwhile
        /// fails the check.
        /// </summary>
        public T Popup<T>() where T : BasePopupProvider
        {
            Harness.RunUntil(() => Scene.PopupController.LastOpenedPopup is T { Destroyed: false }, 300);
            // Its opening played out.
            Player.Seconds(1);
            return Assert.IsType<T>(Scene.PopupController.LastOpenedPopup);
        }

        /// <summary>
        /// Fails the test when the touch does not land on the button, for instance because
        /// something covers it.
        /// </summary>
        public void Press(Button button, string what) => Assert.True(Player.Press(button), $"a touch does not reach {what}");

        public void Dispose() => Harness.Dispose();
    }

    private static string Text(string key) => Locale.Instance!.GetLocale(key);

    [Fact]
    public void Two_items_unlocked_in_a_row_leave_every_tile_readable_and_each_celebration_names_its_bonus()
    {
        using var game = new Game(levelIndex: 24);
        var window = game.OpenItems();
        var named = new List<(string Bonus, string Shown)>();

        foreach (var type in new[] { ItemType.ShortCoinBoost, ItemType.RockDamageBonus })
        {
            game.Press(game.Tile(window, type).ClickButton!, $"the {type} tile");
            var popup = game.Popup<ItemUpgradePopupProvider>();
            game.Press(popup.ActionButton!.Button, $"the {type} popup's button");
            var celebration = game.Popup<UpgradeAnimatedPopupProvider>();
            // The close button becomes interactable some time after the celebration opens, and
            // pressing it earlier would do nothing useful.
            game.Harness.RunUntil(() => celebration.CloseButton is { Interactable: true }, 600);
            // Pairs the bonus name from the item's config with the one on screen, read while the
            // celebration is still open.
            named.Add((Text(game.Scene.ItemsService.GetItemData(type).Config.ParameterToken), celebration.ParametersNameToken!.LocalizedValue));
            game.Press(celebration.CloseButton!, "the celebration's close button");
            // Popups must be gone before the next pass, which touches a tile in the window beneath
            // them.
            game.Harness.RunUntil(() => !game.Scene.PopupController.IsAnyPopupOpen, 300);
        }
        // Long enough for every text the last redraw showed to have started.
        game.Player.Seconds(4);

        foreach (var tile in window.Views.Values)
        {
            var labels = new List<Label>();
            tile.GameObject.GetComponentsInChildren(labels);
            // Inactive labels are skipped, since a tile may keep unused texts that the player does
            // not see.
            foreach (var label in labels.Where(static l => l.GameObject.ActiveInHierarchy))
                Assert.False(label.Text.Contains(LocaleStorage.UndefinedKeyText, StringComparison.Ordinal),
                    $"{tile.Data!.Type}'s {label.GameObject.Name} reads \"{label.Text}\"");
        }
        var pickaxe = game.Tile(window, ItemType.RockDamageBonus);
        Assert.True(pickaxe.UpgradeRoot!.ActiveInHierarchy);
        // One purchase was made, so the tile must show level 1.
        Assert.Equal("1", pickaxe.UpgradeLevelText!.GameObject.GetComponent<Label>()!.Text);
        // "Boost" and "Rock damage", as their info names them, where every item once read "Income".
        Assert.All(named, static n => Assert.Equal(n.Bonus, n.Shown));
    }

    [Fact]
    public void A_tap_on_a_tile_waiting_for_the_items_before_it_shows_its_bubble_over_the_window()
    {
        using var game = new Game(levelIndex: 24);
        var window = game.OpenItems();
        // Coin Purse, third in the first row, waits for Coin Rush to be found.
        var purse = game.Tile(window, ItemType.CoinBonus);
        Assert.True(purse.Data!.IsLockedByProgression);

        game.Press(purse.ClickButton!, "the Coin Purse tile");
        game.Player.Seconds(0.4);

        var label = purse.Bubble!.Text!.GameObject.GetComponent<Label>()!;
        Assert.Equal(Text(ItemElementView.TooltipTextToken), label.Text);
        var commands = game.Harness.Runner.Backend.Recorder.Commands.ToArray();
        // Indexes of the text commands that draw the bubble's words. The label may be drawn in
        // several pieces, so a command matches when its trimmed text is part of the label. Single
        // characters are ignored because they would match unrelated texts.
        var drawn = new List<int>();
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Kind == DrawKind.Text && commands[i].TextChars.Trim().Length > 1 && label.Text.Contains(commands[i].TextChars.Trim().ToString(), StringComparison.Ordinal))
                drawn.Add(i);
        // The scans below index the last match, so an empty list has to fail here.
        Assert.True(drawn.Count > 0, "the bubble's words are not drawn");
        var words = TextOnScreen.Of(label);
        Assert.True(words.Width > 0 && words.Y >= 0 && words.Bottom <= game.Harness.Runner.Backend.ScreenHeight, $"the words stand at {words}");
        // Every clip around the words holds them whole, and nothing drawn after them lies over them.
        var clips = new Stack<RectF>();
        // Replays the commands up to the last word, keeping the clips in force on a stack. Each
        // piece of the text is tested by its centre against all clips open at that moment, nested
        // ones included.
        for (var i = 0; i <= drawn[^1]; i++)
        {
            if (commands[i].Kind == DrawKind.PushClip) clips.Push(commands[i].Rect);
            else if (commands[i].Kind == DrawKind.PopClip && clips.Count > 0) clips.Pop();
            else if (drawn.Contains(i))
                foreach (var clip in clips)
                    Assert.True(clip.Contains(commands[i].Rect.Center), $"the words at {commands[i].Rect} are clipped to {clip}");
        }
        // Later commands paint over earlier ones, so only those after the last word can cover it.
        // Fully transparent ones are skipped, and an overlap needs both width and height, so a
        // shared edge passes.
        for (var i = drawn[^1] + 1; i < commands.Length; i++)
            if (commands[i].Kind is DrawKind.FillRect or DrawKind.Texture or DrawKind.Text or DrawKind.PremultipliedTexture && commands[i].Color.A > 0)
                Assert.False(commands[i].Rect.Intersect(words) is { Width: > 0, Height: > 0 }, $"a {commands[i].Kind} at {commands[i].Rect} is drawn over the bubble's words at {words}");
    }

    [Fact]
    public void The_extra_reward_s_amount_stands_under_its_picture_clear_of_it()
    {
        using var game = new Game(levelIndex: 24);
        var window = game.OpenItems();
        var reward = window.CrystalsReward!.Reward!;
        var (icon, amount) = (reward.Icon!, reward.Amount!.GameObject.GetComponent<Label>()!);
        Assert.True(icon.GameObject.ActiveInHierarchy && icon.ActiveSprite != null, "the extra reward shows no picture");
        Assert.False(string.IsNullOrWhiteSpace(amount.Text), "the extra reward shows no amount");

        var slot = window.CrystalsReward.RewardButton!.RectTransform.GetScreenRect();
        var commands = game.Harness.Runner.Backend.Recorder.Commands.ToArray();
        // The picture as drawn: its sprite's aspect within the icon's box.
        var picture = ImageGeometry.FitAspect(icon.RectTransform.GetScreenRect(), icon.ActiveSprite!.Width, icon.ActiveSprite.Height);
        // Confirms that the computed rectangle is where a visible texture was really drawn;
        // otherwise the gap measured below would mean nothing.
        Assert.Contains(commands, c => c.Kind == DrawKind.Texture && c.Color.A > 0 && Near(c.Rect, picture));
        var words = TextOnScreen.Of(amount);
        // The same number may be drawn elsewhere in the window, so the match also needs its
        // drawing point inside the reward's slot.
        Assert.Contains(commands, c => c.Kind == DrawKind.Text && c.TextChars.Trim().SequenceEqual(amount.Text.Trim()) && slot.Contains(c.Point));

        // Touching, the two read as one: a clear line of the plate between them.
        Assert.True(words.Y - picture.Bottom >= 2f, $"the amount \"{amount.Text}\" at {words} is drawn on its picture at {picture}");
        Assert.True(words.Bottom <= slot.Bottom && words.X >= slot.X && words.Right <= slot.Right, $"the amount at {words} leaves its slot at {slot}");
    }

    /// <summary>
    /// The two rows cover the two reasons for a lock: an item that must be found first, and a level
    /// not yet reached.
    /// </summary>
    [Theory]
    [InlineData(24, ItemType.AddChestInRockChance, "Find first: Coin Purse")]
    [InlineData(17, ItemType.GeneratorSpeed, "From level 20")]
    public void A_locked_item_s_info_says_what_it_waits_for(int levelIndex, ItemType type, string says)
    {
        using var game = new Game(levelIndex);
        var items = game.Scene.ItemsService;
        // Coin Rush and Pickaxe bought; Coin Purse opens with them and waits to be found.
        foreach (var first in new[] { ItemType.ShortCoinBoost, ItemType.RockDamageBonus })
            Assert.True(items.TryUpgradeItem(first), $"{first} cannot be bought");
        // Opened after the purchases, so the tiles are built from the state those left behind.
        var window = game.OpenItems();
        Assert.Equal(LockingState.Locked, game.Tile(window, type).Data!.State);

        // OpenButton leads to the item's info popup, unlike ClickButton, which the bubble test
        // uses on a locked tile.
        game.Press(game.Tile(window, type).OpenButton!, $"the {type} tile's info button");
        var popup = game.Popup<ItemUpgradePopupProvider>();
        game.Player.Frames(5);

        var locked = popup.ItemProvider!.LockedText!;
        Assert.True(locked.GameObject.ActiveInHierarchy);
        Assert.Equal(says, locked.LocalizedValue);
        // Said within the portrait's line for it.
        var label = locked.GameObject.GetComponent<Label>()!;
        var (words, box) = (TextOnScreen.Of(label), label.RectTransform.GetScreenRect());
        // One unit of slack on each side allows for rounding between the measured text and its
        // box.
        Assert.True(words.X >= box.X - 1 && words.Right <= box.Right + 1 && words.Y >= box.Y - 1 && words.Bottom <= box.Bottom + 1, $"\"{says}\" stands at {words}, out of {box}");
    }

    /// <summary>
    /// Treats two rectangles as the same when position and size each differ by less than one unit,
    /// as computed and recorded values need not match exactly.
    /// </summary>
    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 1f && MathF.Abs(a.Y - b.Y) < 1f && MathF.Abs(a.Width - b.Width) < 1f && MathF.Abs(a.Height - b.Height) < 1f;
}
