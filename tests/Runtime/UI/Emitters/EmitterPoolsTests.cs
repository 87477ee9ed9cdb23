/*
 * Covers the emitter pools: when they are stocked, how they grow and shrink, what the builder
 * hands out, how a wait for finish ends, and which picture a resource or item gets. Most tests
 * create a scene through the Scene helper, take emitters from the controller's builder and compare
 * the pool's Created, CountInactive and Destroyed counters. Flights are real ones, stepped by the
 * headless runner, and emitters return to their pool when they end.
 */
using External.Emitters;
using External.Emitters.Implementors;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.UI.Emitters;
using Tests.Support;

namespace Tests.Runtime.UI.Emitters;

[Collection(ProcessWideState.Name)]
public sealed class EmitterPoolsTests : IDisposable
{
    /// <summary>
    /// Stays null until a test calls Scene, hence the null check in Dispose. A second call would
    /// replace the first scene without disposing it, so call it once per test.
    /// </summary>
    private EmitterScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private EmitterScene Scene(int iconsCapacity = 4, int iconsMaxIdle = 6, int objectsCapacity = 1, int objectsMaxIdle = 2) =>
        _scene = new EmitterScene(iconsCapacity, iconsMaxIdle, objectsCapacity: objectsCapacity, objectsMaxIdle: objectsMaxIdle);

    [Fact]
    public void Pools_are_stocked_on_first_take_and_the_full_screen_pool_takes_the_icon_with_number_capacity()
    {
        var scene = Scene();
        // Held as a live view: the same variable is empty here and counts 4 once the icon pool has
        // been used.
        var emitters = scene.Ui.EmitterRoot.Root.GameObject.Children;
        Assert.Empty(emitters);
        // Looking up the pool and reading its count is enough to stock it; no emitter has to be
        // taken.
        Assert.Equal(4, scene.Pool<IconEmitter>().CountInactive);
        Assert.Equal(4, emitters.Count);
        Assert.Equal(4, scene.Pool<IconEmitter>().Created);
        Assert.Equal(2, scene.Pool<IconAndTextEmitter>().CountInactive);
        // The scene's settings give the full-screen kind a capacity of 9, but 2 are stocked, which
        // is the capacity of the icon-and-text kind.
        Assert.Equal(2, scene.Pool<IconAndTextFullScreenEmitter>().CountInactive);
        Assert.Equal(1, scene.Pool<GameObjectEmitter>().CountInactive);
        Assert.All(scene.Ui.EmitterRoot.Root.GameObject.Children, c => Assert.False(c.ActiveSelf));
        Assert.Equal(4 + 2 + 2 + 1, scene.Ui.EmitterRoot.Root.GameObject.Children.Count);
    }

    [Fact]
    public void A_burst_beyond_the_idle_stock_makes_emitters_and_their_return_keeps_only_the_maximum_idle()
    {
        var scene = Scene();
        var template = Template<IconEmitter>(scene);
        // ToList makes the ten takes happen once, here. Four come from the stock and six are made
        // on demand, so Created reads 10 and nothing is left idle.
        var burst = Enumerable.Range(0, 10).Select(_ => scene.Controller.Builder.GetEmitter(template)!).ToList();
        var pool = scene.Pool<IconEmitter>();
        Assert.Equal(10, pool.Created);
        Assert.Equal(0, pool.CountInactive);
        Assert.All(burst, e => Assert.True(e.GameObject.ActiveSelf));
        // The huge speed lets all ten flights end well within the half second played below.
        foreach (var e in burst)
            e.SetIcon(null).ApplyParameters(new EmitterParameters { Speed = 100000 })
                .SetOrigin(scene.Controller.EmittersCenterOrigin).SetTarget(scene.Controller.EmittersCenterTarget).Run(null, scene.Controller.Canvas);
        scene.Play(0.5);
        // Of the ten emitters returned, 6 fit the idle maximum and the other 4 are destroyed.
        Assert.Equal(6, pool.CountInactive);
        Assert.Equal(4, pool.Destroyed);
        Assert.Equal(4, burst.Count(e => e.Destroyed));
    }

    [Fact]
    public void A_capacity_above_the_maximum_idle_size_keeps_the_maximum_and_destroys_the_surplus_at_once()
    {
        // Stocking makes 5 but only 2 may stay idle, so 3 are destroyed before any has been used.
        var scene = Scene(objectsCapacity: 5, objectsMaxIdle: 2);
        var pool = scene.Pool<GameObjectEmitter>();
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(3, pool.Destroyed);
    }

    [Fact]
    public void The_first_flight_of_a_kind_takes_from_its_stock_and_leaves_the_other_kinds_unmade()
    {
        var scene = Scene();
        var emitter = scene.Controller.Builder.GetEmitter(Template<IconEmitter>(scene))!;
        Assert.True(emitter.GameObject.ActiveSelf);
        Assert.Equal(3, scene.Controller.Pools!.FindPool(typeof(IconEmitter))!.CountInactive);
        // Four children are the icon stock alone (one active, three idle); the pools of the other
        // kinds have made nothing.
        Assert.Equal(4, scene.Ui.EmitterRoot.Root.GameObject.Children.Count);
    }

    [Fact]
    public void A_missing_template_of_a_stocked_pool_fails_the_start()
    {
        using var set = new EmitterScene();
        set.Runner.Loop.MakeCurrent();
        var settings = set.Settings;
        // Only the icon template name is wrong, and the rest comes from valid settings.
        var broken = new EmitterSettings { Name = settings.Name, IconEmitter = "missing", IconsEmitterSettings = settings.IconsEmitterSettings };
        // Construction itself must throw. Stocking waits for first use, but a missing template has
        // to show up at the start and not on the first flight.
        var e = Assert.Throws<InvalidOperationException>(() => new EmittersPoolContainer(set.Ui.EmitterRoot, broken));
        Assert.Contains("\"missing\"", e.Message);
    }

    [Fact]
    public void The_builder_hands_out_no_text_emitter()
    {
        var scene = Scene();
        // There is no pool for plain text emitters. The lookup gives null and the builder passes
        // that on instead of throwing.
        Assert.Null(scene.Controller.Pools!.GetPool(typeof(TextEmitter)));
        Assert.Null(scene.Controller.Builder.GetEmitter(new TextEmitter()));
    }

    [Fact]
    public void A_wait_for_finish_ends_when_every_emitter_has_ended_and_a_reused_emitter_reads_unfinished_again()
    {
        var scene = Scene();
        var template = Template<IconEmitter>(scene);
        var first = scene.Controller.Builder.GetEmitter(template)!;
        Launch(scene, first, 1000);
        // The null entry stands for a request that produced no emitter; it must not keep the wait
        // open.
        var wait = scene.Controller.WaitForFinish([first, null], CancellationToken.None);
        scene.Runner.Frames(2);
        Assert.False(wait.IsCompleted);
        scene.Play(1.5); // about 1100 units at 1000 a second
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(first.IsFinished);

        var again = scene.Controller.Builder.GetEmitter(template)!;
        // Three other icons are idle in the stock, so getting the same instance shows that the
        // last one returned is handed out first. Its finished flag must have been cleared on the
        // way out.
        Assert.Same(first, again);
        Assert.False(again.IsFinished);

        using var cts = new CancellationTokenSource();
        // This emitter is taken but never run, so it cannot finish and only cancelling the token
        // can end the wait.
        var never = scene.Controller.WaitForFinish([again], cts.Token);
        scene.Runner.Frames(3);
        cts.Cancel();
        // One frame lets the wait notice the cancelled token.
        scene.Runner.Frames(1);
        Assert.True(never.IsCanceled);
    }

    [Fact]
    public void Centre_origins_and_targets_are_fresh_objects_on_the_centre_point()
    {
        var scene = Scene();
        var a = scene.Controller.EmittersCenterOrigin;
        var b = scene.Controller.EmittersCenterOrigin;
        Assert.NotSame(a, b);
        // The screen position is computed by this call, so it must come before the position is
        // read.
        a.UpdateEmitterOriginWorldPosition(null, null);
        var size = scene.Ui.Canvas.Size;
        Assert.Equal(size.X / 2, a.EmitterOriginScreenPosition.X, 1);
        Assert.Equal(size.Y / 2, a.EmitterOriginScreenPosition.Y, 1);
        var t = scene.Controller.EmittersCenterTarget;
        t.UpdateEmitterTargetWorldPosition(null, null);
        Assert.Equal(a.EmitterOriginScreenPosition, t.EmitterTargetScreenPosition);
    }

    [Fact]
    public void Pictures_follow_the_entity_class_the_reward_kind_of_either_world_and_the_bonus_item()
    {
        var settings = Scene().Settings;
        Assert.Equal("coin", settings.GetResourceSpriteEmitter(new Coin())?.Name);
        Assert.Equal("gem", settings.GetResourceSpriteEmitter(new Gem())?.Name);
        // The cast picks the Entity overload, since a bare null would not say which one is meant.
        Assert.Null(settings.GetResourceSpriteEmitter((Entity?)null));
        Assert.Null(settings.GetResourceSpriteEmitter(new Elixir())); // no elixir picture in this set
        Assert.Equal("jetton", settings.GetResourceSpriteEmitter(UniversalRewardType.JettonMain)?.Name);
        // The event reward kind gives the same picture as the main one; the separate event picture
        // is reached through its own setting, as the next line does.
        Assert.Equal("jetton", settings.GetResourceSpriteEmitter(UniversalRewardType.JettonEvent)?.Name);
        Assert.Equal("eventJetton", settings.Picture(settings.EventModeJettonEmitter)?.Name);
        Assert.Equal("double", settings.GetItemSprite(ItemType.MysteryBarrelDoubleReward)?.Name);
        Assert.Equal("gold", settings.GetItemSprite(ItemType.MysteryBarrelGoldBonus)?.Name);
        Assert.Null(settings.GetItemSprite(ItemType.Undefined));
    }

    // The builder only reads the template's class.
    private static T Template<T>(EmitterScene scene) where T : Emitter, new() => new();

    /// <summary>
    /// Starts from world zero and flies to the screen centre, so the length of the flight depends
    /// on where the camera projects that point. Parameters, origin and target are all set before
    /// Run.
    /// </summary>
    private static void Launch(EmitterScene scene, IconEmitter emitter, float speed) =>
        emitter.ApplyParameters(new EmitterParameters { Speed = speed })
            .SetOrigin(new global::External.Emitters.Providers.FakeOrigin((_, _) => System.Numerics.Vector3.Zero))
            .SetTarget(scene.Controller.EmittersCenterTarget).Run(null, scene.Controller.Canvas);
}
