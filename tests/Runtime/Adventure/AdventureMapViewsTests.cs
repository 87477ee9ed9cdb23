/*
 * Plays the map's views on a headless runner: the stone on a cell, the gate between zones and the
 * bar that shows a zone's progress. Stone builds a view from the small templates held in a field
 * and starts it in a chosen state. A test then changes the state, lets the runner pass some time
 * and reads heights, active flags and colours. Delays are mostly checked from both sides, shortly
 * before a step is due and shortly after it, so a changed duration fails one of the two.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Entities;
using Runtime.Field_.View.WorldView;

namespace Tests.Runtime.Adventure;

/// <summary>The entity view's states and timings, the gate's borders and the zone bar, on templates built here.</summary>
public sealed class AdventureMapViewsTests : IDisposable
{
    /// <summary>
    /// Tweens and delays move on only while a test runs this for some frames or seconds.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    /// <summary>
    /// Parts whose parent is generalRoot rise and sink with it, while rootCellContainer and
    /// rayParticles stay on the ground. Only the Maya theme has cells and dirt here, so a stone of
    /// another theme would find no entry.
    /// </summary>
    private readonly AdventureResourceProvider _resources = new()
    {
        ResourceInStoneVisual = new WorldViewTemplate
        {
            Name = "Stone",
            Parts =
            [
                new WorldViewPart { Name = "rootCellContainer", Shape = "empty" },
                new WorldViewPart { Name = "rayParticles", Shape = "quad" },
                new WorldViewPart { Name = "generalRoot", Shape = "empty" },
                new WorldViewPart { Name = "rewardRootObject", Shape = "empty", Parent = "generalRoot" },
                new WorldViewPart { Name = "bubble", Shape = "quad", Parent = "generalRoot" },
                new WorldViewPart { Name = "rewardIcon", Shape = "empty", Parent = "generalRoot" },
                new WorldViewPart { Name = "dotsParticles", Shape = "quad", Parent = "generalRoot" },
            ],
            Collider = [0f, 0.3f, 0f, 0.9f, 0.6f, 0.9f],
        },
        AdventureLockElement = new WorldViewTemplate { Name = "Lock", Parts = [new WorldViewPart { Name = "body" }] },
        ZoneVisualContainers =
        {
            [AdventureVisualTypes.Maya] = new VisualContainer
            {
                Cells =
                [
                    new WorldViewTemplate
                    {
                        // The list holds a single cell, so whichever way a view chooses one, the
                        // tests get this template. The outline part is the one whose colour the
                        // premium test reads.
                        Name = "Cell",
                        Parts = [new WorldViewPart { Name = "lightOutlineReadyToUse", Shape = "quad" }, new WorldViewPart { Name = "open", Shape = "quad" }],
                    },
                ],
                Dirt = new WorldViewTemplate { Name = "Dirt", Parts = [new WorldViewPart { Name = "dirt" }] },
            },
        },
    };

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Builds a stone on cell (3, 12), with the id "3_12" made from the same two numbers. The state
    /// given here is applied at creation, without the animation that a later SetState can ask for.
    /// </summary>
    private ResourceInStoneVisual Stone(AdventureEntityState state, bool premium = false)
    {
        var view = _resources.ResourceInStoneVisual!.Instantiate<ResourceInStoneVisual>();
        view.Initialize(_resources, AdventureVisualTypes.Maya, EntityType.AdventureGem, 2, new Int2(3, 12), "3_12", state, premium);
        return view;
    }

    /// <summary>
    /// The view itself stands at height 0 and only this part moves, so the result is 0 for a sunk
    /// stone and MoveToTop.Y for a risen one.
    /// </summary>
    private static float RootY(ResourceInStoneVisual view) => Transform.Of(view.GeneralRoot!).Position.Y;

    [Fact]
    public void A_view_stands_at_its_cell_centre_and_rises_at_once_when_created_ready_but_tweens_later()
    {
        var ready = Stone(AdventureEntityState.Unlocked);
        // A cell's centre is its corner plus half a cell: (3, 12) becomes x 3.5 and z 12.5.
        Assert.Equal(new Vector3(3.5f, 0f, 12.5f), ready.Transform.Position);
        Assert.Equal(ready.MoveToTop.Y, RootY(ready), 4);
        Assert.True(ready.Bubble!.ActiveSelf);
        // The collider is what lets a stone be tapped, so it is on for an open stone and off for
        // the locked one below.
        Assert.True(ready.BoxCollider!.Enabled);
        Assert.Equal(1f, ready.Cell!.Gradient);

        var locked = Stone(AdventureEntityState.Locked);
        Assert.Equal(0f, RootY(locked), 4);
        Assert.False(locked.BoxCollider!.Enabled);
        Assert.Equal(-1f, locked.Cell!.Gradient);

        locked.SetState(AdventureEntityState.Unlocked, withAnimation: true);
        _runner.Seconds(0.1);
        // The range leaves out both ends, so after 0.1 seconds the stone must be on its way:
        // neither still down nor already up.
        Assert.InRange(RootY(locked), 0.01f, locked.MoveToTop.Y - 0.01f);
        _runner.Seconds(0.15);
        // 0.1 and 0.15 seconds have passed together, so the rise takes no more than a quarter of a
        // second.
        Assert.Equal(locked.MoveToTop.Y, RootY(locked), 4);

        // The same state again changes nothing, even animated: no second rise.
        locked.SetState(AdventureEntityState.Unlocked, withAnimation: true);
        _runner.Seconds(0.3);
        Assert.Equal(locked.MoveToTop.Y, RootY(locked), 4);
    }

    [Fact]
    public void A_dig_hides_the_icon_half_a_second_later_and_a_reload_shows_it_dug_at_once()
    {
        var dug = Stone(AdventureEntityState.Unlocked);
        dug.SetState(AdventureEntityState.Excavated, withAnimation: true);
        _runner.Seconds(0.4);
        // At 0.4 seconds the icon is still there and at 0.55 it is gone, which puts the hiding at
        // about half a second.
        Assert.True(dug.RewardIcon!.GameObject.ActiveSelf);
        _runner.Seconds(0.15);
        Assert.False(dug.RewardIcon.GameObject.ActiveSelf);

        // A stone created as dug skips the wait, because a reloaded map has no dig to play.
        var reloaded = Stone(AdventureEntityState.Excavated);
        Assert.False(reloaded.RewardIcon!.GameObject.ActiveSelf);
        Assert.True(reloaded.Cell!.IsOpen);
    }

    [Fact]
    public void A_finished_claim_sinks_the_stone_and_plays_the_cells_opening()
    {
        var view = Stone(AdventureEntityState.Unlocked);
        // The task is kept and not awaited, since only the runner's calls below can carry it on.
        var task = view.FinishClaimingEntityWithDelay();
        _runner.Seconds(0.05);
        // The opening must not be triggered at once: after 0.05 seconds the count is still 0, and
        // by 0.45 it is exactly 1.
        Assert.Equal(0, view.Cell!.UnlockTriggers);
        _runner.Seconds(0.4);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, view.Cell.UnlockTriggers);
        Assert.Equal(0f, RootY(view), 4);
    }

    [Fact]
    public void A_premium_lock_shows_then_opens_only_on_a_premium_view_that_waits()
    {
        var waiting = Stone(AdventureEntityState.Locked, premium: true);
        // The lock appears within the call itself, before any frame has run; the task is dropped
        // because the checks below follow the animation by time.
        _ = waiting.AnimatePremiumLock();
        Assert.True(waiting.LockElement!.GameObject.ActiveSelf);
        _runner.Seconds(1.1);
        // The times add up from the call: normal speed at 1.1 seconds, slowed to 0.75 by 1.3, and
        // hidden by 2.8.
        Assert.Equal(1f, waiting.LockElement.Speed);
        _runner.Seconds(0.2);
        Assert.Equal(0.75f, waiting.LockElement.Speed);
        _runner.Seconds(1.5);
        Assert.False(waiting.LockElement.GameObject.ActiveSelf);

        // The first three are premium but already past the waiting stage, and the last is open but
        // not premium. In each case the call must do nothing.
        foreach (var (state, premium) in new[]
                 {
                     (AdventureEntityState.Claimed, true), (AdventureEntityState.Excavated, true), (AdventureEntityState.PremiumLocked, true),
                     (AdventureEntityState.Unlocked, false),
                 })
        {
            var view = Stone(state, premium);
            // A view may have no lock element. The value is then null before and after, and the
            // comparison still holds.
            var lockBefore = view.LockElement?.GameObject.ActiveSelf;
            // No time is run here, so the task must come back already finished.
            Assert.True(view.AnimatePremiumLock().IsCompleted, $"{state} premium={premium}");
            Assert.Equal(lockBefore, view.LockElement?.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Premium_states_put_up_the_lock_or_the_premium_outline_and_a_bad_state_is_refused()
    {
        var view = Stone(AdventureEntityState.Locked, premium: true);
        Assert.True(view.RayParticles!.ActiveSelf);
        // The same view goes through the premium states in the order a player meets them, so each
        // step must also undo what the step before it put up.
        view.SetState(AdventureEntityState.PremiumLocked, withAnimation: false);
        Assert.True(view.LockElement!.GameObject.ActiveSelf);
        Assert.False(view.Dirt!.ActiveSelf);
        // A waiting premium stone must still take taps, because a tap on it is what brings up the
        // pass offer.
        Assert.True(view.BoxCollider!.Enabled);
        view.SetState(AdventureEntityState.PremiumUnlocked, withAnimation: false);
        Assert.False(view.LockElement.GameObject.ActiveSelf);
        // The bought state is told apart by the outline's colour, so the check compares it with
        // the cell's own premium colour.
        Assert.Equal(view.Cell!.PremiumColor, view.Cell.LightOutlineReadyToUse!.Color);
        view.SetState(AdventureEntityState.Claimed, withAnimation: false);
        Assert.False(view.RayParticles.ActiveSelf);
        Assert.True(view.Cell.IsOpen);

        // C# lets any number be cast to an enum, so the view has to reject a value it does not
        // know instead of drawing something for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.SetState((AdventureEntityState)42, false));
    }

    [Fact]
    public void A_gate_shows_the_border_of_each_side_and_keeps_them_when_a_theme_has_none()
    {
        // A border part is named by its side and its theme, as in "up_Maya". There is no part for
        // Japan, which the second half of the test relies on.
        var template = new WorldViewTemplate
        {
            Name = "Gate",
            Parts =
            [
                new WorldViewPart { Name = "up_Maya" }, new WorldViewPart { Name = "up_Vikings" },
                new WorldViewPart { Name = "down_Maya" }, new WorldViewPart { Name = "down_Vikings" },
            ],
        };
        var gate = template.Instantiate<AdventureZoneVisual>();
        // The first theme is for the upper side and the second for the lower one.
        gate.Initialize(new Int2(5, 6), AdventureVisualTypes.Vikings, AdventureVisualTypes.Maya);
        Assert.Equal(new Vector3(5.5f, 0f, 6.5f), gate.Transform.Position);
        // The point for the interface lies 1.35 further along z than the gate's centre: 6.5 + 1.35
        // = 7.85.
        Assert.Equal(new Vector3(5.5f, 0f, 7.85f), gate.WorldPositionWithUiOffset);
        Assert.True(gate.UpBorder[AdventureVisualTypes.Vikings].ActiveSelf);
        Assert.False(gate.UpBorder[AdventureVisualTypes.Maya].ActiveSelf);
        Assert.True(gate.DownBorder[AdventureVisualTypes.Maya].ActiveSelf);

        using var log = new Tests.Support.LogCapture();
        // The same gate is set up a second time, so it still shows the Vikings border from the
        // first call.
        gate.Initialize(new Int2(5, 6), AdventureVisualTypes.Japan, AdventureVisualTypes.Maya);
        Assert.Contains("Japan is not found in border Prefab.", log.Errors);
        // An unknown theme is logged and the side keeps its old border, so the gate is not left
        // bare.
        Assert.True(gate.UpBorder[AdventureVisualTypes.Vikings].ActiveSelf);
    }

    [Fact]
    public void A_zone_bar_reads_claimed_over_needed_and_fills_no_further_than_full()
    {
        // The locale is loaded before the bar exists, as its text is localized. The global::
        // prefix is needed because inside this namespace a plain Runtime would mean Tests.Runtime.
        global::External.Locale_.Locale.Init(global::Runtime.Addressables_.GameContent.LoadBuiltInLocale());
        var bar = AdventureZoneProgressBarVisual.Create();
        // 10 are needed and 12 are claimed. The text shows the real count, "12/10", while the fill
        // of 1.2 is cut to 1.
        bar.Initialize(new Vector2(10f, 20f), AdventureEntityState.Locked, 10, 12, "adventure_zone_2");
        _runner.Frames(1);
        Assert.Equal("12/10", bar.UnlockText!.LocalizedValue);
        Assert.Equal(1f, bar.ProgressBar!.FillAmount);
        Assert.Equal(new Vector2(10f, 20f), bar.RectTransform.AnchoredPosition);
        Assert.Equal(AdventureZoneProgressBarVisual.ProgressNormState, bar.PlayingState);
        bar.UpdateExcavatedObjects(4);
        // The fill also goes down again when the count does: 4 of 10 gives 0.4.
        Assert.Equal(0.4f, bar.ProgressBar.FillAmount, 4);

        bar.Deactivate();
        Assert.Equal(AdventureZoneProgressBarVisual.ProgressOpenRegionState, bar.PlayingState);
        // The bar stays up while its closing animation plays: still active at 1.9 seconds, hidden
        // by 2.1.
        _runner.Seconds(1.9);
        Assert.True(bar.GameObject.ActiveSelf);
        _runner.Seconds(0.2);
        Assert.False(bar.GameObject.ActiveSelf);
    }
}
