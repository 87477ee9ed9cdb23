/*
 * Drives soft restarts of a started game and checks what the reload service publishes, in which
 * order, and what state it leaves. xUnit builds the class anew for a test, so each one starts from
 * its own game in the main world. Tests of the end result go through ReloadGame.Run, which steps
 * the loop until the reload is over; those that look in the middle make the loop current, start
 * the reload and step by hand. The current event is static, so the class joins the collection for
 * process-wide state, whose tests do not run side by side.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Events.leaderboard;
using R3;
using Runtime.Bootstrap.Reload;
using Runtime.Common.Reload;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Reload;

[Collection(ProcessWideState.Name)]
public sealed class ReloadServiceTests : IDisposable
{
    private readonly ReloadGame _game = new();

    [Fact]
    public async Task Entering_an_event_saves_the_main_world_once_and_saves_nothing_more_until_the_new_world_is_read()
    {
        var tool = _game.Root.UserDataPersistenceTool!;
        var levelManager = _game.Scene.LevelManager!;
        var events = new List<string>();
        var batches = 0;
        EventReloadData? before = null;
        using var saves = tool.BeforeSave.Subscribe(_ => batches++);
        using var a = _game.Reload.BeforeEventReloadStream.Subscribe(d =>
        {
            before = d;
            // Counts from here, so saves made while the game started are left out and the last
            // event reports those of the switch alone.
            batches = 0;
            events.Add("before, saving " + tool.IsSaveFunctionalActive);
        });
        using var b = levelManager.BeforeLevelUnloadStream.Subscribe(_ => events.Add("unload, saving " + tool.IsSaveFunctionalActive));
        using var c = _game.Reload.AfterEventReloadStream.Subscribe(d =>
        {
            Assert.Same(before, d);
            events.Add("after, saving " + tool.IsSaveFunctionalActive + ", batches " + batches);
        });

        await _game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));

        // Saving is on for the first event, so the main world can still be written, off by the
        // time its level is unloaded and on again at the last event, with one batch written in
        // between.
        Assert.Equal(new[] { "before, saving True", "unload, saving False", "after, saving True, batches 1" }, events);
        Assert.Equal(("Main", EventType.Main), (before!.Prev.Id, before.Prev.Type));
        Assert.Equal(("Event55", EventType.Candy), (before.Next.Id, before.Next.Type));
        Assert.Equal("Event55", EventsService.CurrentEventId);
        Assert.False(EventsService.IsMainMode);
        Assert.False(_game.Reload.IsReloading);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
    }

    [Fact]
    public async Task Leaving_the_event_gives_the_reverse_switch_with_the_level_reached_there()
    {
        await _game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));
        // The container now holds the event's own data, so this level must come back as PrevLevel
        // when the event is left.
        _game.Root.UserDataContainer!.Persistent.ReadWrite.Level = 7;
        EventReloadData? seen = null;
        using var _ = _game.Reload.BeforeEventReloadStream.Subscribe(d => seen = d);

        await _game.Run(r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main));

        Assert.Equal(("Event55", EventType.Candy), (seen!.Prev.Id, seen.Prev.Type));
        Assert.Equal(("Main", EventType.Main), (seen.Next.Id, seen.Next.Type));
        Assert.Equal(7, seen.PrevLevel);
        Assert.True(EventsService.IsMainMode);
    }

    [Fact]
    public async Task A_scene_reload_asked_for_while_one_runs_does_nothing_and_publishes_nothing()
    {
        var published = new List<string>();
        using var a = _game.Reload.BeforeEventReloadStream.Subscribe(d => published.Add("event " + d.Next.Id));
        using var b = _game.Reload.BeforeWholeGameReloadStream.Subscribe(s => published.Add("whole " + s));
        Task? ignoredWhole = null;
        Task? ignoredEvent = null;

        await _game.Run(r =>
        {
            // The three calls are made in one go, before a frame has passed, so the second and
            // third meet a reload that has only begun. Returning the first task makes Run wait for
            // the switch that counts.
            var running = r.ReloadWithEventId("Event55", EventType.Candy);
            ignoredWhole = r.ReloadWholeGame();
            ignoredEvent = r.ReloadWithEventId("Event56", EventType.Desert);
            return running;
        });
        await _game.Run(r =>
        {
            var running = r.ReloadWholeGame();
            ignoredEvent = r.ReloadWithEventId(EventsService.MainEventId, EventType.Main);
            return running;
        });

        Assert.True(ignoredWhole!.IsCompletedSuccessfully);
        Assert.True(ignoredEvent!.IsCompletedSuccessfully);
        // One whole-game reload publishes twice, True at its start and False at its end; the
        // refused calls add no entry, and the world stays Event55 although Main was asked for.
        Assert.Equal(new[] { "event Event55", "whole True", "whole False" }, published);
        Assert.Equal("Event55", EventsService.CurrentEventId);
    }

    [Fact]
    public async Task A_whole_game_reload_ends_its_reload_state_once_the_scene_has_loaded()
    {
        var states = new List<bool>();
        using var _ = _game.Reload.BeforeWholeGameReloadStream.Subscribe(states.Add);
        var oldScene = _game.Scene;

        _game.Game.Runner.Loop.MakeCurrent();
        var reload = _game.Reload.ReloadWholeGame();
        // True as soon as the call returns, with no frame stepped: the state is set before the
        // reload first waits.
        Assert.True(_game.Reload.IsReloading);
        Assert.False(_game.Root.RealRatingService!.SendTransactionsState);
        _game.Game.RunUntil(() => reload.IsCompleted);
        await reload;

        Assert.False(_game.Reload.IsReloading);
        Assert.True(_game.Root.RealRatingService.SendTransactionsState);
        Assert.Equal(new[] { true, false }, states);
        Assert.True(oldScene.Destroyed);
        Assert.True(EventsService.IsMainMode);
    }

    [Fact]
    public async Task The_scene_of_the_new_world_waits_for_the_given_last_step()
    {
        var lastStep = new TaskCompletionSource();
        var afterSeen = false;
        using var _ = _game.Reload.AfterEventReloadStream.Subscribe(_ => afterSeen = true);
        var oldScene = _game.Scene;

        _game.Game.Runner.Loop.MakeCurrent();
        var reload = _game.Reload.ReloadWithEventId("Event55", EventType.Candy, () => lastStep.Task);
        _game.Game.RunUntil(() => afterSeen);
        // Thirty frames with the last step still open: the reload does not end and the old scene
        // stays, so the step holds back the scene change and not just the returned task.
        _game.Game.Runner.Frames(30);
        Assert.False(reload.IsCompleted);
        Assert.False(oldScene.Destroyed);

        lastStep.SetResult();
        _game.Game.RunUntil(() => reload.IsCompleted && _game.Game.Game is { IsInitialized: true });
        await reload;
        Assert.True(oldScene.Destroyed);
    }

    [Fact]
    public async Task A_balance_version_reload_re_reads_the_configs_with_the_scene_left_up()
    {
        var announced = 0;
        using var _ = _game.Reload.AfterBalanceVersionChangedStream.Subscribe(_ => announced++);
        var scene = _game.Scene;

        // Without reloadsScene: false, Run would go on waiting for a scene other than the present
        // one, which this reload does not bring.
        await _game.Run(r => r.VersionUpgradeReload(), reloadsScene: false);

        Assert.Equal(1, announced);
        Assert.Same(scene, _game.Scene);
        Assert.Null(_game.Root.LoadingScreenController!.Window);
        Assert.False(_game.Reload.IsReloading);
    }

    public void Dispose() => _game.Dispose();
}
