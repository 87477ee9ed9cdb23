/*
 * Checks which UI view the spawner makes for each entity kind, which layer root it goes under, and
 * how it leaves again. Adding an entity to the field makes the spawner create a view, list it in
 * AllViews and announce it on ViewAddStream; removal undoes this and announces it on
 * ViewRemoveStream. Views live under StaticRoot or DynamicRoot of the world UI, and
 * SetDynamiteOverState can move a rock between them. The mob bubble is separate: it is asked for
 * directly and belongs to the spawner, not to an entity.
 */
using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.View;

[Collection(ProcessWideState.Name)]
public sealed class EntityUiViewSpawnerTests : IDisposable
{
    private readonly EntityUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row gives a factory, the exact view type or null, and whether the view belongs under
    /// the dynamic root. The flag has no effect in rows with a null type, since the test returns
    /// before using it. New entity kinds need a row here.
    /// </summary>
    public static TheoryData<Func<Entity>, Type?, bool> Kinds => new()
    {
        { () => new Worker(), typeof(WorkerEntityUiView), false },
        { () => new Dynamite(), typeof(DynamiteEntityUiView), false },
        { () => new TimePotion(), typeof(TimePotionEntityUiView), true },
        { () => new Coin(), typeof(ResourceEntityUiView), false },
        { () => new Shaft(), typeof(ShaftEntityUiView), true },
        { () => new Gate(), typeof(GateEntityUiView), true },
        { () => new Portal(), typeof(PortalEntityUiView), true },
        { () => new Bubble(), typeof(BubbleEntityUiView), false },
        { () => new Rock(), typeof(FilledEntityUiView), false },
        { () => new Cannon(), typeof(CannonEntityUiView), true },
        { () => new Decoration(), null, false },
        { () => new Barrel(), null, false },
        { () => new Mob(), null, false },
        { () => new Wizard(), null, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_gets_its_view_under_its_root_or_none(Func<Entity> make, Type? viewType, bool dynamic)
    {
        var entity = make();
        entity.GridPosition = new Int2(3, 4);
        entity.Cells = [new Int2(3, 4)];
        var added = new List<Entity>();
        // Subscribed before the entity is added, since the announcement comes during AddToField.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_f.Spawner.ViewAddStream, p => added.Add(p.Entity));
        _f.Field.AddToField(entity);

        if (viewType == null)
        {
            // A kind without a view must also stay silent, so listeners on the stream never
            // receive an entity they cannot look up.
            Assert.False(_f.Spawner.AllViews.ContainsKey(entity));
            Assert.Empty(added);
            return;
        }
        // IsType demands the exact class, so a derived view would fail; this tells a plain
        // FilledEntityUiView from a more special one.
        Assert.IsType(viewType, _f.Spawner.AllViews[entity]);
        var root = dynamic ? _f.Ui.WorldUIRoot.DynamicRoot : _f.Ui.WorldUIRoot.StaticRoot;
        Assert.Same(root.GameObject, _f.RootOf(entity));
        // Comparing the whole list also fails if the view is announced twice.
        Assert.Equal([entity], added);
    }

    [Fact]
    public void An_entity_that_gets_no_view_comes_and_goes_without_allocating()
    {
        // Built outside the measured action, so its own allocations do not count. The same barrel
        // can be reused because each run removes what it added.
        var barrel = new MysteryBarrel { GridPosition = new Int2(3, 4), Cells = [new Int2(3, 4)] };

        // Each time: the choice of view once made a capture for the shafts' case whatever the kind.
        var made = Allocations.Least(() =>
        {
            _f.Field.AddToField(barrel);
            _f.Field.RemoveFromField(barrel, 0);
        });

        Assert.Equal(0, made);
        Assert.False(_f.Spawner.AllViews.ContainsKey(barrel));
    }

    [Fact]
    public void A_cone_shows_its_amount_and_removal_destroys_the_view_and_says_so()
    {
        var cone = _f.Put<Cone>(2, 2, c => c.Value = 12345);
        var view = (ResourceEntityUiView)_f.Spawner.AllViews[cone];
        // The expected text goes through the same readable formatting, so the test does not depend
        // on how 12345 is shortened.
        Assert.Equal(new System.Numerics.BigInteger(12345).ToReadable(), view.ResourceAmountText.LocalizedValue);

        var removed = new List<Entity>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_f.Spawner.ViewRemoveStream, p => removed.Add(p.Entity));
        _f.Field.RemoveFromField(cone, 0);
        // The destroy takes effect with a frame, so IsDestroyed is read only after one has run.
        _f.Runner.Frames(1);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal([cone], removed);
        Assert.False(_f.Spawner.AllViews.ContainsKey(cone));
    }

    [Fact]
    public void A_dynamite_over_a_rock_lifts_its_bar_to_the_dynamic_root_and_back()
    {
        var rock = _f.Put<Rock>(4, 4);
        var shaft = _f.Put<Shaft>(6, 6);
        var layer = _f.Ui.WorldUIRoot;

        _f.Spawner.SetDynamiteOverState(rock, true);
        // The shaft gets the same call as a contrast: its view already sits under the dynamic root
        // and must remain there.
        _f.Spawner.SetDynamiteOverState(shaft, true);
        Assert.Same(layer.DynamicRoot.GameObject, _f.RootOf(rock));
        // While lifted the bar shows ProgressBarBack, and once put back it shows DefaultBack, so
        // the background changes together with the root.
        Assert.True(((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.ProgressBarBack!.GameObject.ActiveSelf);
        _f.Spawner.SetDynamiteOverState(rock, false);
        Assert.Same(layer.StaticRoot.GameObject, _f.RootOf(rock));
        Assert.True(((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar.DefaultBack!.GameObject.ActiveSelf);
        Assert.Same(layer.DynamicRoot.GameObject, _f.RootOf(shaft));
    }

    [Fact]
    public void A_rock_at_rest_shows_a_small_level_chip_and_its_rings_only_once_mined_or_previewed()
    {
        var rock = _f.Put<Rock>(4, 4, r => r.Level = 7);
        var bar = ((FilledEntityUiView)_f.Spawner.AllViews[rock]).ProgressBar;
        var root = bar.ProgressBarRoot!;

        Assert.Equal("7", bar.LevelText.Text);
        Assert.True(bar.LevelText.GameObject.ActiveSelf);
        Assert.False(bar.GreenProgressBar.GameObject.ActiveSelf);
        // At rest the root is scaled below 1 to make the small chip; mining restores the full
        // scale of 1.
        Assert.True(root.LocalScale.X < 1f);

        bar.IsInMineState = true;
        Assert.True(bar.GreenProgressBar.GameObject.ActiveSelf);
        Assert.True(bar.Hole!.GameObject.ActiveSelf);
        Assert.Equal(1f, root.LocalScale.X);
        // Mining is ended first, so the orange ring that follows can come only from the dynamite
        // preview.
        bar.IsInMineState = false;
        _f.Spawner.SetDynamiteOverState(rock, true);
        Assert.True(bar.OrangeProgressBar!.GameObject.ActiveSelf);
        _f.Spawner.SetDynamiteOverState(rock, false);
        Assert.False(bar.OrangeProgressBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_mob_bubble_is_made_once_under_the_dynamic_root_and_goes_with_the_spawner()
    {
        var bubble = _f.Spawner.GetMobBubbleUiView();
        // The second request must return the same object, not make another bubble.
        Assert.Same(bubble, _f.Spawner.GetMobBubbleUiView());
        Assert.Same(_f.Ui.WorldUIRoot.DynamicRoot.GameObject, bubble.GameObject.Parent);
        // The fixture disposes the spawner again after the test, so Dispose has to tolerate a
        // second call.
        _f.Spawner.Dispose();
        _f.Runner.Frames(1);
        Assert.True(bubble.GameObject.IsDestroyed);
    }
}
