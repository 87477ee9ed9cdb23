/*
 * Checks which workers a wizard boosts and when the wizard card puts a wizard on the field. Tests
 * place view-less entities on the fixture's field and then call the spawner or boost service
 * handlers by hand, starting boost checks with OnLevelLoaded. Drag tests go on with begin, a move
 * on the field, then end. Results are read from the worker's flag, the wizard's BoostedWorkers
 * list and the entity change stream, which have to agree.
 */
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_;
using Tests.Runtime.Input_;
using Tests.Support;

namespace Tests.Runtime.Field_;

[Collection(ProcessWideState.Name)]
public sealed class WizardTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly EntityStateChanged _states = new();
    private readonly WizardBoostService _boost;

    public WizardTests()
    {
        _boost = new WizardBoostService(_f.Field, _f.Drag, _f.Services.Pathfinding, _states);
    }

    public void Dispose()
    {
        // The boost service works on the fixture's field and drag objects, so it lets go of the
        // level before they are disposed.
        _boost.OnBeforeLevelUnloaded();
        _f.Dispose();
    }

    private T Put<T>(int x, int y) where T : Entity, new() => _f.Put<T>(x, y, withView: false);

    [Fact]
    public void The_wizard_card_reaching_level_2_places_the_wizard_below_the_cannon_and_level_3_places_none()
    {
        _f.World.Config.Cards["wizard"] = new CardConfig { Id = "wizard", Type = CardType.Wizard };
        var card = new CardResource { Level = 2 };
        _f.World.User.CardContainer["wizard"] = card;
        Put<Cannon>(5, 3);
        // The last dependency is null, so this test can run just those spawner paths that do not
        // use it.
        var spawner = new WizardSpawner(_f.Field, new SpawnPositionProvider(_f.Field), _f.World.User, _f.World.Config, null!);

        spawner.HandleCardLevelChanged("wizard");
        var wizard = Assert.Single(_f.Field.GetAll<Wizard>());
        // Y grows downwards: with the cannon on row 3, a wizard below it has a larger Y, here 5 or
        // more.
        Assert.True(wizard.GridPosition.Y >= 5);

        // Without this removal the level 2 wizard would still be on the field and the empty check
        // for level 3 would fail.
        _f.Field.RemoveFromField(wizard, 0);
        card.Level = 3;
        spawner.HandleCardLevelChanged("wizard");
        Assert.Empty(_f.Field.GetAll<Wizard>());

        // A level load with the card above 1 brings back a missing wizard, once.
        spawner.HandleLevelLoad();
        spawner.HandleLevelLoad();
        Assert.Single(_f.Field.GetAll<Wizard>());
    }

    [Fact]
    public void A_diagonal_worker_is_boosted_and_one_two_cells_away_is_not()
    {
        var wizard = Put<Wizard>(5, 5);
        var diagonal = Put<Worker>(6, 6);
        var far = Put<Worker>(7, 5);
        // The shaft touches the wizard too, so its absence from the change stream shows that being
        // adjacent is not enough without being a worker.
        var shaft = Put<Shaft>(4, 5);
        var changed = new List<Entity>();
        // Subscribed before the level load, because the boost and its notification happen during
        // that call.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_states.EntityChangeStream, changed.Add);

        _boost.OnLevelLoaded();

        Assert.True(diagonal.IsBoostedByWizard);
        Assert.False(far.IsBoostedByWizard);
        Assert.Equal([diagonal], wizard.BoostedWorkers);
        Assert.Equal([diagonal], changed);
        Assert.DoesNotContain(shaft, changed);
    }

    [Fact]
    public void Dragging_the_wizard_clears_every_boost_until_it_is_dropped()
    {
        var wizard = Put<Wizard>(5, 5);
        var left = Put<Worker>(4, 5);
        var below = Put<Worker>(5, 6);
        _boost.OnLevelLoaded();
        Assert.True(left.IsBoostedByWizard && below.IsBoostedByWizard);

        _boost.OnBeginDrag(wizard, wizard.GridPosition);
        Assert.False(left.IsBoostedByWizard || below.IsBoostedByWizard);
        Assert.Empty(wizard.BoostedWorkers);

        // From column 5 to 3: the worker at (4,5) is still one column away, while the one at (5,6)
        // is now two away and stays unboosted.
        _f.Field.MoveTo(wizard, new Int2(3, 5));
        _boost.OnEndDrag(wizard, wizard.GridPosition);
        Assert.True(left.IsBoostedByWizard);
        Assert.False(below.IsBoostedByWizard);

        // A dragged worker loses its own boost, and gets it back when dropped next to the wizard.
        _boost.OnBeginDrag(left, left.GridPosition);
        Assert.False(left.IsBoostedByWizard);
        _boost.OnEndDrag(left, left.GridPosition);
        Assert.True(left.IsBoostedByWizard);
    }

    [Fact]
    public void A_worker_removed_by_a_merge_leaves_the_wizard_list()
    {
        var wizard = Put<Wizard>(5, 5);
        var kept = Put<Worker>(4, 5);
        var merged = Put<Worker>(6, 5);
        _boost.OnLevelLoaded();

        // Nothing is called on the boost service after this, so the removal itself has to update
        // the wizard's list.
        _f.Field.RemoveFromField(merged, 0);

        Assert.Equal([kept], wizard.BoostedWorkers);
        Assert.True(kept.IsBoostedByWizard);
    }
}
