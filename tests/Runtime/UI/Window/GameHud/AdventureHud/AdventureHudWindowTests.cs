/*
 * Follows one claim in the adventure window from the tap on an entity to the closing of the
 * window. The world must be prepared in order: the level file is written, the level controller
 * reads it, the logic starts, and the window is then bound to both. While the claim runs the exit
 * is refused; once it ends the same call closes the window and the compass counter has gone down
 * by one.
 */
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Adventure;
using Runtime.UI.Window.GameHud.AdventureHud;
using Tests.Runtime.Adventure;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud.AdventureHud;

[Collection(ProcessWideState.Name)]
public sealed class AdventureHudWindowTests : IDisposable
{
    private readonly AdventureWorld _world = new();

    public AdventureHudWindowTests()
    {
        _world.Set.Runner.Loop.MakeCurrent();
        Locale.Init(GameContent.LoadBuiltInLocale());
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Exit_during_a_claim_does_nothing_and_the_same_tap_after_it_closes_the_window()
    {
        File.WriteAllText(_world.LevelFile, AdventureWorld.Serialize(AdventureWorld.Map(AdventureWorld.TemplateZones)));
        _world.Await(_world.LevelController.Initialize());
        _world.Logic.Initialize(0);
        // Set before the window is initialized, since the counter is read straight afterwards with
        // no frame in between.
        _world.Compasses = 3;
        var window = AdventureHudTemplate.Create();
        var zones = new Dictionary<int, AdventureZoneInfo> { [1] = new(AdventureEntityState.Unlocked, global::Runtime.Data.Config.AdventureVisualTypes.Maya) };
        window.Initialize(_world.Player.Global, _world.Popups, zones, null, null, _world.Logic, _world.LevelController);
        Assert.Equal("3 compasses", window.CompassCounter!.LocalizedValue);

        _world.Clicks.Tap(new EntityInfo(1, "4_1"));
        // Two frames are enough for the tap to be taken up and the claim to start, yet far too few
        // for it to finish.
        _world.Set.Runner.Frames(2);
        Assert.True(_world.Logic.IsEntityClaimInProgress.CurrentValue);
        Assert.False(window.ExitButton!.Interactable);
        // Calls the handler directly, past the button that is already not interactable, so the
        // handler itself must refuse while a claim is in progress.
        window.OnExitClicked();
        Assert.False(window.IsClosed);

        // Two seconds outlast the claim. It costs one compass, which takes the counter from 3 to
        // 2.
        _world.Set.Runner.Seconds(2);
        Assert.True(window.ExitButton.Interactable);
        window.OnExitClicked();
        Assert.True(window.IsClosed);
        Assert.Equal("2 compasses", window.CompassCounter.LocalizedValue);
    }
}
