/*
 * Checks the world views of entities at two levels: the provider, which picks and fills a template
 * for an entity, and the spawner, which ties views to entities on a field. Provider tests call
 * CreateView directly and compare template names and state. Spawner tests add and remove entities
 * and watch the view mapping, the two removal streams and the side effects, such as walls
 * registered for merging or a bubble's saved result. Removal has an order to keep: the before
 * event, then unmapping, then the removed event, which a burst can delay.
 */
using R3;
using Engine.Core;
using Engine.World;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

[Collection(ProcessWideState.Name)]
public sealed class EntityWorldViewSpawnerTests : IDisposable
{
    private readonly WorldViewFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_rock_wears_the_stone_of_its_level_tier_and_the_looks_come_round_again_past_the_last()
    {
        var obstacles = _f.Provider.FilledObstacles;
        // With a single template every level would look alike and the cycle below would prove
        // nothing.
        Assert.True(obstacles.Length > 1);
        // Both values of randomize are tried, since random variation must not change which stone a
        // level gets.
        foreach (var randomize in new[] { true, false })
        for (var level = 1; level <= obstacles.Length * 2 + 1; level++)
        {
            // The tier is (level - 1) modulo the number of templates: with three, level 3 takes
            // the last and level 4 the first again. The loop covers two whole cycles and one step
            // more.
            var view = _f.Provider.CreateView(null, new Rock { Level = level }, false, randomize, null, null, null);
            Assert.Equal(obstacles[(level - 1) % obstacles.Length].Name, view.GameObject.Name);
        }
        // Two edge cases: level 0 would give a negative index, and a template count of 0 would
        // divide by zero. Both must yield tier 0.
        Assert.Equal(0, EntityWorldViewProviderExtensions.RockTier(0, 3));
        Assert.Equal(0, EntityWorldViewProviderExtensions.RockTier(5, 0));
    }

    [Fact]
    public void A_portal_under_a_surprise_uses_its_own_template_and_shows_its_state_at_creation()
    {
        // Filled before creation, so the view has to take its state from the entity at once, with
        // no later change to trigger it.
        var portal = new Portal { FillRatio = 1 };
        var surprise = (PortalEntityWorldView)_f.Provider.CreateView(null, portal, isSurpriseActive: true, true, null, null, null);
        var plain = (PortalEntityWorldView)_f.Provider.CreateView(null, new Portal(), isSurpriseActive: false, true, null, null, null);

        Assert.Equal(_f.Provider.PortalSurprise!.Name, surprise.GameObject.Name);
        Assert.Equal(VisualState.ReadyForActivation, surprise.State);
        Assert.Equal(_f.Provider.Portal!.Name, plain.GameObject.Name);
        Assert.Equal(VisualState.Default, plain.State);
    }

    [Fact]
    public void A_smithy_gets_its_template_and_no_potion_and_other_shafts_their_potion()
    {
        var smithy = (ShaftEntityWorldView)_f.Provider.CreateView(null, new Shaft { Type = ShaftType.Smithy }, false, true, null, null, null);
        var mirrored = (ShaftEntityWorldView)_f.Provider.CreateView(null, new Shaft { Type = ShaftType.Third, IsMirrored = true }, false, true, null, null, null);

        // The template is recognised by its object name, so renaming a template breaks these
        // checks.
        Assert.Equal("Smithy", smithy.GameObject.Name);
        Assert.Null(smithy.PotionRenderer);
        Assert.Equal("ShaftMirrored", mirrored.GameObject.Name);
        // The switcher stores colours as hex strings, so the entry is parsed before it is compared
        // with the renderer's colour.
        Assert.True(global::Engine.Rendering.Color.TryParseHex(_f.Provider.ShaftPotionSwitcher._spriteDictionary[ShaftType.Third], out var potion));
        Assert.Equal(potion, mirrored.PotionRenderer!.Color);
    }

    [Fact]
    public void Missing_templates_and_unknown_kinds_raise_the_named_errors()
    {
        // The parameter name is checked too, so an error from somewhere deeper, such as the
        // decoration lookup, does not pass for this one.
        var unknown = Assert.Throws<ArgumentOutOfRangeException>(() => _f.Provider.CreateView(null, new Coin2(), false, true, null, null, null));
        Assert.Equal("entity", unknown.ParamName);
        var decoration = Assert.Throws<ArgumentOutOfRangeException>(() => _f.Provider.GetDecoration(DecorationType.Undefined));
        Assert.Equal("decorationType", decoration.ParamName);
        // An empty provider has no templates; the message must name both the shaft type and the
        // mirrored flag so the missing one can be found.
        var shaft = Assert.Throws<InvalidOperationException>(() => new EntityWorldViewProvider().GetShaftView(ShaftType.First, true));
        Assert.Equal("Null world view for shaft First. IsMirrored: True", shaft.Message);
    }

    [Fact]
    public void A_field_rock_decoration_goes_under_the_common_container_a_border_rock_under_the_walls_and_both_are_registered()
    {
        var field = _f.Put<Decoration>(2, 3, d => d.Type = (DecorationType)21);
        var border = _f.Put<Decoration>(0, 3, d => d.Type = (DecorationType)22);

        // The parent container depends on the decoration, but the registration checked next does
        // not: both kinds are listed as BorderWall.
        Assert.Same(_f.Container.CommonContainer, _f.Spawner.Get<BasicEntityWorldView>(field)!.Transform.Parent);
        Assert.Same(_f.Container.WallsContainer, _f.Spawner.Get<BasicEntityWorldView>(border)!.Transform.Parent);
        // The expected cells are in the order the decorations were added.
        Assert.Equal([new Int2(2, 3), new Int2(0, 3)], _f.Optimizations.Registered(ObjectTypes.BorderWall).Select(i => i.GridPosition));
        Assert.Equal(Coords.GridToWorld(new Int2(2, 3)), _f.Spawner.Get<BasicEntityWorldView>(field)!.Transform.Position);
        _f.Optimizations.UnloadLevel();
        Assert.Empty(_f.Optimizations.Registered(ObjectTypes.BorderWall));
    }

    [Fact]
    public void The_before_remove_stream_fires_while_the_view_is_mapped_and_the_remove_stream_after_the_destroy()
    {
        var rock = _f.Put<Rock>(1, 1);
        var view = _f.Spawner.Get<BasicEntityWorldView>(rock)!;
        var log = new List<string>();
        // The handlers look the view up while the event is firing, so the log records whether it
        // was mapped at that very moment.
        using var before = _f.Spawner.BeforeViewRemoveStream.Subscribe(e => log.Add("before mapped=" + (_f.Spawner.Get<BasicEntityWorldView>(e) != null)));
        using var after = _f.Spawner.ViewRemoveStream.Subscribe(e => log.Add("removed mapped=" + (_f.Spawner.Get<BasicEntityWorldView>(e) != null)));

        _f.Field.RemoveFromField(rock, 0);

        // Both events arrive inside RemoveFromField, as no frame has run yet; the object itself
        // counts as destroyed only after the next one.
        Assert.Equal(["before mapped=True", "removed mapped=False"], log);
        _f.Runner.Frames(1);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_merged_dynamite_goes_at_once_and_a_burst_view_only_after_its_burst()
    {
        var removed = new List<Entity>();
        using var _ = _f.Spawner.ViewRemoveStream.Subscribe(removed.Add);
        var merged = _f.Put<Dynamite>(1, 1);
        var mergedView = _f.Spawner.Get<DynamiteEntityWorldView>(merged)!;
        // Set before the removal, which is when the spawner decides between leaving at once and
        // bursting.
        merged.IsDeletedAfterMerge = true;
        var exploding = _f.Put<Dynamite>(2, 1);
        var explodingView = _f.Spawner.Get<DynamiteEntityWorldView>(exploding)!;

        _f.Field.RemoveFromField(merged, 0);
        _f.Field.RemoveFromField(exploding, 0);

        // The exploding dynamite is not announced yet: its view is already unmapped but lives on
        // until the burst ends.
        Assert.Equal([merged], removed);
        Assert.False(mergedView.IsBursting);
        Assert.True(explodingView.IsBursting);
        Assert.Null(_f.Spawner.Get<DynamiteEntityWorldView>(exploding));
        // Sixty frames are enough for the burst to finish, after which the second event follows.
        _f.Runner.Frames(60);
        Assert.Equal([merged, exploding], removed);
        Assert.True(explodingView.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The pair sits at the edge: 0.99 still counts as not opened, and only a full 1.0 counts as
    /// opened.
    /// </summary>
    [Theory]
    [InlineData(0.99, false)]
    [InlineData(1.0, true)]
    public void A_leaving_bubble_saves_its_result_and_starts_the_cooldown(double fill, bool opened)
    {
        // The mode is given before the bubble is added, the fill only afterwards, so the result
        // must use the fill at the time of leaving.
        var bubble = _f.Put<Bubble>(3, 3, b => b.IsMainMode = true);
        bubble.FillRatio = fill;

        _f.Field.RemoveFromField(bubble, 0);

        // The list must hold exactly one call, so saving the result twice fails as well.
        Assert.Equal([(opened, true, 0)], _f.Bubbles.Calls);
    }

    [Fact]
    public void A_look_up_with_a_class_the_view_does_not_have_yields_nothing()
    {
        var rock = _f.Put<Rock>(1, 1);
        // The rock does have a view, only of another class; the look-up answers null or false and
        // does not throw a cast error.
        Assert.Null(_f.Spawner.Get<WorkerEntityWorldView>(rock));
        Assert.False(_f.Spawner.TryGet<ShaftEntityWorldView>(rock, out _));
    }

    [Fact]
    public void Resources_in_rock_show_the_kind_they_hold()
    {
        var gem = (ResourceInRockEntityWorldView)_f.Provider.CreateView(null, new GemInRock(), false, true, null, null, null);
        // The holder of the matching kind is switched on and that of another kind is off, since
        // one template serves several resources.
        Assert.True(gem.GameObject.FindChild("ActiveRoot")!.FindChild("GemsInRock")!.ActiveSelf);
        Assert.False(gem.GameObject.FindChild("KeysInRock")!.ActiveSelf);
    }

    /// <summary>
    /// An entity class the provider has no case for. It reports a known EntityType, so the expected
    /// error shows that this value alone does not get it a view.
    /// </summary>
    private sealed class Coin2 : Entity
    {
        public override EntityType EntityType => EntityType.Decoration;
    }
}
