/*
 * Starts a complete game for each test, digs one chosen entity on a small map and follows the
 * claim to the popup the player sees. The constructor boots the game through the harness. Dig then
 * writes a map file, enters the adventure mode over it and taps the entity, and ClaimUntilPopup
 * adds the wait for the reward popup. The saved map is a file on disk that outlives a test, so it
 * is deleted both before the start and after the end. Calls that start the mode or raise input go
 * through OnLoop, while the waiting is done by running the scene.
 */
using Runtime.UI.Window.Common.Chest;
using System.Numerics;
using Engine.Input;
using Engine.UI.Graphics;
using Engine.World;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Common;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window.Cards;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Adventure;

/// <summary>A claim on the map of a started game over the shipped content, as the player sees its reward and quits during it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventureClaimInGameTests : IDisposable
{
    /// <summary>
    /// Null once a test has closed the game itself, so that Dispose does not close it a second
    /// time.
    /// </summary>
    private StartupHarness? _scene;

    public AdventureClaimInGameTests()
    {
        // Must come before the start, so that a map left by an earlier run is not there for the
        // game to find.
        ForgetSavedMap();
        _scene = new StartupHarness();
        _scene.RunUntilGameStarted(3_000);
        Root = _scene.Game!;
    }

    private GameContext Root { get; }
    private StartupHarness Scene => _scene!;
    private AdventureService Service => Root.AdventureService!;

    public void Dispose()
    {
        // The game closes first, so a map written during the close is deleted as well.
        _scene?.Dispose();
        ForgetSavedMap();
    }

    public static TheoryData<EntityType> DugKinds => new()
    {
        EntityType.AdventureCommonCard, EntityType.AdventureRareCard, EntityType.AdventureScrolls, EntityType.AdventureGem,
        EntityType.AdventureElixir, EntityType.AdventureMysteryPage, EntityType.AdventureJettons, EntityType.AdventureCrystal,
        EntityType.AdventureTimePotionOneHour, EntityType.AdventureTimePotionFourHour, EntityType.AdventureTimePotionTwelveHour,
    };

    [Theory]
    [MemberData(nameof(DugKinds))]
    public void The_reward_popup_of_a_dug_entity_shows_a_picture_for_every_item(EntityType kind)
    {
        var reward = ClaimUntilPopup(kind);

        // Each item is a portrait or a card view, and each shows its picture.
        var root = reward.ItemQueueRewardWindow!.GameObject;
        // Both lists are filled from the whole tree below the reward window, inactive handling
        // being left to the call's default.
        var portraits = new List<ChestOpenPortraitView>();
        root.GetComponentsInChildren(portraits);
        var cards = new List<CardProvider>();
        root.GetComponentsInChildren(cards);
        var icons = portraits.Select(p => p.Icon).Concat(cards.Select(c => c.Icon)).ToList();
        // Assert.All passes on an empty list, so a popup without items has to fail here.
        Assert.NotEmpty(icons);
        // A missing icon counts as a missing picture: the null passes through to the comparison,
        // and the message names the kind.
        Assert.All(icons, icon => Assert.True(icon?.Sprite != null, $"{kind}: an item of the popup has no picture"));
        // A resource reads "+" and its amount; durations and cards carry their own texts.
        var labels = new List<global::Engine.UI.Text.Label>();
        reward.ItemQueueRewardWindow!.GameObject.GetComponentsInChildren(labels);
        Assert.All(labels.Where(l => l.GameObject.Name == "Amount"), l => Assert.False(l.Text.StartsWith('x'), $"{kind}: {l.Text}"));
    }

    [Theory]
    [InlineData(EntityType.AdventureWoodenChest)]
    [InlineData(EntityType.AdventureRoyalChest)]
    public void A_dug_chest_opens_with_a_picture_for_every_item_it_holds(EntityType kind)
    {
        // A chest comes up in its own popup type, so the test digs directly instead of using
        // ClaimUntilPopup, which waits for the rewards popup.
        Dig(kind);
        Scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<ChestOpenPopupProvider>(), 600);
        Assert.True(Root.PopupController!.TryGetPopupOfType<ChestOpenPopupProvider>(out var chest));

        var items = chest!.ViewData!.BaseItems.Concat(chest.ViewData.BonusItems).ToList();
        Assert.NotEmpty(items);
        Assert.All(items, item =>
        {
            // The portrait is tried first and the card view second; an item with neither yields
            // null and fails the check below.
            var icon = item.GetComponent<ChestOpenPortraitView>()?.Icon ?? item.GetComponent<CardProvider>()?.Icon;
            Assert.True(icon?.Sprite != null, $"{kind}: the item {item.Name} has no picture");
        });
    }

    [Fact]
    public void Quitting_while_the_reward_popup_waits_is_no_claim_failure()
    {
        ClaimUntilPopup(EntityType.AdventureCommonCard);

        var scene = Scene;
        // Ownership moves to the local variable, which closes the game below and still gives
        // access to the logged errors afterwards.
        _scene = null;
        // The game closes on its own thread, under the loop's context: what the close cancels resumes at once.
        scene.Runner.Loop.OnLoop(scene.Dispose);

        Assert.DoesNotContain(scene.Errors, m => m.Text.StartsWith("Adventure> Claim failed", StringComparison.Ordinal));
    }

    // Enters the mode over a map whose first open entity is of the given kind, digs it and waits for its reward popup.
    private IAPRewardsPopupProvider ClaimUntilPopup(EntityType kind)
    {
        Dig(kind);
        Scene.RunUntil(() => Root.PopupController!.IsPopupOpenedOfType<IAPRewardsPopupProvider>(), 600);
        Assert.True(Root.PopupController!.TryGetPopupOfType<IAPRewardsPopupProvider>(out var reward));
        return reward!;
    }

    private void Dig(EntityType kind)
    {
        // The order matters: the map is on disk before the mode is entered, so the edited entity
        // is the one that gets its view. The key "4_1" is column 4, row 1, in zone 1.
        var level = AdventureWorld.Map(3);
        level.FieldSize = new Int2(20, 60);
        level.ZoneEntities[1]["4_1"].EntityType = kind;
        SaveMap(level);
        // A dig costs a compass, so the player needs some before the tap.
        Root.GlobalUserDataContainer!.CompassResource.ReadWrite.Value = 5;
        // The entry is started on the loop and then polled while the scene runs, because the
        // frames it waits for come from RunUntil.
        var entry = OnLoop(Service.RunAdventureModeAsync);
        Scene.RunUntil(() => entry.IsCompleted, 600);
        Assert.True(Service.IsAdventureModeActive);
        Scene.Runner.Frames(3);

        Tap(Service.EnvironmentManager!.EntityViews[1]["4_1"]);
    }

    private static void ForgetSavedMap()
    {
        var path = UserDataToolExtensions.FilePathOf(new AdventureLevelData());
        if (File.Exists(path)) File.Delete(path);
    }

    private static void SaveMap(AdventureLevelData level)
    {
        var path = UserDataToolExtensions.FilePathOf(level);
        // Does nothing when the directory exists, and is needed where nothing has been saved yet,
        // since WriteAllText does not create directories.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, AdventureWorld.Serialize(level));
    }

    // A press and a release on the screen point of the entity, as the input listener hands them on.
    private void Tap(ResourceInStoneVisual view)
    {
        var camera = Root.WorldCamera!.Camera;
        // The point is computed from the live camera, so the tap must find the entity through the
        // same projection a real pointer would use.
        var screen = camera.WorldToScreenPoint(view.Transform.Position);
        var at = new Vector2(screen.X, screen.Y);
        var events = Root.UIProvider!.InputEventsListener.InputEvents;
        // Press and release happen in one call on the loop, at one position, so no drag comes
        // between them. The zero only satisfies OnLoop, which takes a function with a result.
        OnLoop(() =>
        {
            events.OnPointerDown(new WorldPointerEvent(PointerEventKind.Down, at, Vector2.Zero, at, default, camera));
            events.OnPointerUp(new WorldPointerEvent(PointerEventKind.Up, at, Vector2.Zero, at, default, camera));
            return 0;
        });
    }

    private T OnLoop<T>(Func<T> start) => Scene.Runner.Loop.OnLoop(start);
}
