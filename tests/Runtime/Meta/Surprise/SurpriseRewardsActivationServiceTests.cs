/*
 * Checks when the activation service picks a level's surprise rewards: at the moment a watched
 * portal's fill ratio first rises above zero. The constructor marks the level as having a
 * surprise, initialises the service and only then adds a portal to the field. Tests drive
 * everything by setting FillRatio and read the result from the saved level state. A test that
 * needs another first fill adds a second portal, because the first one has already used up its
 * own.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Meta.Surprise;
using Tests.Support;

namespace Tests.Runtime.Meta.Surprise;

[Collection(ProcessWideState.Name)]
public sealed class SurpriseRewardsActivationServiceTests : IDisposable
{
    private readonly SurpriseWorld _world = new();
    private readonly Field _field = new();
    private readonly Portal _portal = new() { GridPosition = new Int2(5, 19), Cells = [new Int2(5, 19)] };
    private readonly SurpriseRewardsActivationService _service;

    public SurpriseRewardsActivationServiceTests()
    {
        // The flag is set before the service starts, and the portal is added after Initialize, so
        // the service learns of the portal through the field's addition.
        _world.Player.User.Level.ReadWrite.LevelState!.WasSurpriseActivedOnLevelStart = true;
        _service = new SurpriseRewardsActivationService(_field, _world.Player.User, _world.Service);
        _service.Initialize();
        _field.AddToField(_portal);
    }

    private global::Runtime.Level.LevelState State => _world.Player.User.Level.ReadWrite.LevelState!;

    public void Dispose()
    {
        _service.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_selection_runs_once_when_the_portal_first_fills()
    {
        _world.Player.Global.HardResource.ReadWrite.Value = 5;
        _world.Config.Points.Gems = [new() { Range = "[0+", Points = 3 }];

        // Setting the ratio to zero does not count as filling, so nothing is selected yet.
        _portal.FillRatio = 0;
        Assert.Null(State.SurpriseRewardsIndexes);

        _portal.FillRatio = 0.01;
        var chosen = State.SurpriseRewardsIndexes!.ToList();
        Assert.Equal(4, chosen.Distinct().Count());
        Assert.Equal(3, State.SurpriseTotalPoints);

        // Clearing the saved choice shows that a later fill of the same portal does not select
        // again; otherwise the list would be refilled.
        State.SurpriseRewardsIndexes = null;
        _portal.FillRatio = 0.5;
        Assert.Null(State.SurpriseRewardsIndexes);
    }

    [Fact]
    public void A_level_without_a_surprise_or_with_a_saved_choice_keeps_what_it_has()
    {
        // An existing choice in an order of its own must survive the first fill unchanged.
        State.SurpriseRewardsIndexes = [6, 5, 4, 3];
        _portal.FillRatio = 0.2;
        Assert.Equal([6, 5, 4, 3], State.SurpriseRewardsIndexes);

        var other = new Portal { GridPosition = new Int2(6, 19), Cells = [new Int2(6, 19)] };
        _field.AddToField(other);
        State.SurpriseRewardsIndexes = null;
        // With the choice cleared, only the flag now stands between this new portal's fill and a
        // selection.
        State.WasSurpriseActivedOnLevelStart = false;
        other.FillRatio = 0.2;
        Assert.Null(State.SurpriseRewardsIndexes);
    }

    [Fact]
    public void A_failed_or_short_selection_leaves_the_first_four_rewards()
    {
        using var _ = new LogCapture();
        // The third opening's weight formula names an unknown variable, so the selection fails
        // midway and the saved choice falls back to 1 to 4.
        _world.Config.Probabilities[3] = new() { [1] = "no_such_variable" };
        _portal.FillRatio = 0.1;
        Assert.Equal([1, 2, 3, 4], State.SurpriseRewardsIndexes);

        var other = new Portal { GridPosition = new Int2(6, 19), Cells = [new Int2(6, 19)] };
        _field.AddToField(other);
        State.SurpriseRewardsIndexes = null;
        // Without weights for openings 3 and 4 just two rewards can be drawn. The short list is
        // replaced by 1 to 4, but the points worked out by the selection, 2 here, are still saved.
        _world.Config.Probabilities.Remove(3);
        _world.Config.Probabilities.Remove(4);
        _world.Config.Points.Gems = [new() { Range = "[0+", Points = 2 }];
        other.FillRatio = 0.1;
        Assert.Equal([1, 2, 3, 4], State.SurpriseRewardsIndexes);
        Assert.Equal(2, State.SurpriseTotalPoints);
    }

    [Fact]
    public void A_removed_portal_is_no_longer_watched()
    {
        // Removal comes before the first fill, so a selection could only happen if the service
        // still listened to the portal.
        _field.RemoveFromField(_portal, 0);
        _portal.FillRatio = 0.3;
        Assert.Null(State.SurpriseRewardsIndexes);
    }
}
