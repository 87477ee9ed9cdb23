/*
 * Makes world switches, whole-game reloads and start-up reloads fail on purpose and checks the
 * state they leave behind. The damaged file picks the failing step: the event's persistent.json
 * breaks the switch, gdpr.json the whole-game reload and Main's persistent.json the start-up
 * reload. A failed switch recovers through a whole-game reload, which the tests observe on
 * BeforeWholeGameReloadStream: true at its start, false at its end. The last test instead breaks
 * the new scene's own start, which happens outside the reload's task.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Events.leaderboard;
using Engine.Core;
using R3;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Reload;

/// <summary>A reload that throws must not leave saving off, the reload screen up or the reload state set.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ReloadFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so damage and reload state do not pass from one
    /// test's game to the next.
    /// </summary>
    private readonly ReloadGame _game = new();

    private UserDataPersistenceTool Tool => _game.Root.UserDataPersistenceTool!;

    [Fact]
    public async Task A_world_switch_that_fails_goes_back_to_the_world_it_left_and_saves_only_once_that_has_worked()
    {
        // Only the event's record is damaged, so the way back into the main world can still load.
        Damage(Path.Combine("Event55", "persistent.json"));
        var savingDuringRecovery = new List<bool>();
        using var _ = _game.Reload.BeforeWholeGameReloadStream.Subscribe(started =>
        {
            if (started) savingDuringRecovery.Add(Tool.IsSaveFunctionalActive);
        });

        var reload = _game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));

        // The caller still gets the switch's exception, even though the recovery worked.
        await Assert.ThrowsAsync<SaveLoadException>(() => reload);
        // One entry means one recovery, and false means saving was still off when it began. Saving
        // at that point could write records of a half-finished switch.
        Assert.Equal(new[] { false }, savingDuringRecovery);
        Assert.True(Tool.IsSaveFunctionalActive);
        Assert.True(EventsService.IsMainMode);
        // The content service has to return to the main world along with EventsService, or content
        // and saves would belong to different worlds.
        Assert.Equal(EventType.Main, _game.Root.AddressablesService!.CurrentEventType);
        Assert.False(_game.Reload.IsReloading);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
        Assert.Contains(_game.Game.Errors, static m => m.Text.StartsWith("Reload> Reload event Main (Main) -> Event55 (Candy) failed", StringComparison.Ordinal));

        // The game goes on: the next switch works.
        File.Delete(Path.Combine(TestSaveRoot.Path_, "Event55", "persistent.json"));
        await _game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));
        Assert.Equal("Event55", EventsService.CurrentEventId);
    }

    [Fact]
    public async Task When_the_recovery_fails_too_saving_stays_off_and_nothing_is_tried_again()
    {
        Damage(Path.Combine("Event55", "persistent.json"));
        // This second damaged file makes the whole-game reload fail too, and that reload is the
        // recovery.
        Damage("gdpr.json");
        var started = 0;
        using var _ = _game.Reload.BeforeWholeGameReloadStream.Subscribe(s => started += s ? 1 : 0);

        var reload = _game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));

        await Assert.ThrowsAsync<SaveLoadException>(() => reload);
        // These frames give a second recovery time to show itself; the count must stay at 1.
        _game.Game.Runner.Frames(120);
        Assert.Equal(1, started);
        // Saving stays off only because the switch and its recovery both failed. A whole-game
        // reload that fails by itself turns saving on again, as the next test shows.
        Assert.False(Tool.IsSaveFunctionalActive);
        Assert.False(_game.Reload.IsReloading);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
    }

    [Fact]
    public async Task A_whole_game_reload_that_fails_ends_its_state_and_reports()
    {
        Damage("gdpr.json");
        var states = new List<bool>();
        using var _ = _game.Reload.BeforeWholeGameReloadStream.Subscribe(states.Add);

        var reload = _game.Run(r => r.ReloadWholeGame());

        await Assert.ThrowsAsync<SaveLoadException>(() => reload);
        // The closing false arrives on failure as well, so a subscriber that stops something on
        // true is told when to resume.
        Assert.Equal(new[] { true, false }, states);
        Assert.False(_game.Reload.IsReloading);
        Assert.True(_game.Root.RealRatingService!.SendTransactionsState);
        Assert.True(Tool.IsSaveFunctionalActive);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
        Assert.Contains(_game.Game.Errors, static m => m.Text.StartsWith("Reload> Reload whole game failed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_start_up_reload_that_fails_lets_saving_go_on()
    {
        Damage(Path.Combine("Main", "persistent.json"));

        // This path is run with reloadsScene false, as it reads the world's data without loading a
        // new scene.
        var reload = _game.Run(r => r.ReloadGameOnStart(), reloadsScene: false);

        await Assert.ThrowsAsync<SaveLoadException>(() => reload);
        Assert.True(Tool.IsSaveFunctionalActive);
    }

    [Fact]
    public async Task A_start_up_reload_keeps_saving_off_while_it_reads_and_saves_the_world_at_the_end()
    {
        var states = new List<bool>();
        // Samples the saving flag each time the container announces a save.
        using var _ = _game.Root.UserDataContainer!.BeforeSaveStream.Subscribe(_ => states.Add(Tool.IsSaveFunctionalActive));

        await _game.Run(r => r.ReloadGameOnStart(), reloadsScene: false);

        Assert.True(Tool.IsSaveFunctionalActive);
        // The last announced save must find saving on, while at least one earlier one, checked
        // below, came while it was off. An empty list would fail here too.
        Assert.True(states[^1]);
        Assert.Contains(false, states);
    }

    [Fact]
    public async Task A_new_scene_whose_own_start_fails_ends_the_reload_and_reports()
    {
        var loop = _game.Game.Runner.Loop;
        GameContext? failing = null;
        // Swaps the first binding of the new scene's GameContext for one of the same name that
        // throws. It runs on SceneLoaded, so the swap is in place when the scene's start comes to
        // use its bindings.
        void Break(Scene scene, LoadSceneMode _)
        {
            failing = scene.Find(nameof(GameContext))?.GetComponent<GameContext>();
            if (failing != null) failing.Bindings[0] = new RootEntry(failing.Bindings[0].Name, static () => throw new InvalidOperationException("scene start broke"));
        }
        loop.Scenes.SceneLoaded += Break;
        // The reload is called directly here and not through _game.Run, so the test makes the loop
        // current itself.
        loop.MakeCurrent();

        var reload = _game.Reload.ReloadWithEventId("Event55", EventType.Candy);
        // Waits for both tasks, because the reload and the scene's own start can end at different
        // times.
        _game.Game.RunUntil(() => reload.IsCompleted && failing?.StartTask is { IsCompleted: true }, 1200);
        // Removed before the last reload of this test, which needs a scene with its bindings
        // intact.
        loop.Scenes.SceneLoaded -= Break;

        // The reload's task ends without an exception; the failure shows only in StartTask and in
        // the error log.
        await reload;
        Assert.True(failing!.StartTask!.IsFaulted);
        Assert.False(_game.Reload.IsReloading);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
        Assert.Contains(_game.Game.Errors, static m => m.Text == "Reload> Reload game scene start failed: scene start broke");

        // Nothing holds the next reload back.
        await _game.Run(r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main));
        Assert.True(EventsService.IsMainMode);
        Assert.True(_game.Scene.IsInitialized);
    }

    /// <summary>A record file that can neither be read nor replaced by defaults while it stands.</summary>
    private static void Damage(string file) => UnreadableFile.Make(Path.Combine(TestSaveRoot.Path_, file));

    public void Dispose() => _game.Dispose();
}
