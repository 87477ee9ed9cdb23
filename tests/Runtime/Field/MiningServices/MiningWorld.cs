/*
 * Builds the set of objects that mining tests run against: a scene with a level, a camera, the
 * drag services and a MiningService wired to them. The constructor does all the wiring and
 * initialises the level last, once the mining service is initialised and Changed is subscribed.
 * Tests then place entities with Put, aim pointer input with ScreenOfCell and read announced
 * entities from Changed. The instance owns what it builds, so a test has to dispose it.
 */
using Engine.Time;
using R3;
using System.Numerics;
using Runtime.Ads;
using Runtime.Common;
using Runtime.Data.Info;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.ResourceJournal;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.MiningServices;
using Runtime.Field_.View;
using Engine.Core;
using Engine.World;
using Runtime.Field_.Zones;
using Runtime.Level;
using Runtime.Meta.Cards;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Tests.Runtime.Level;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.MiningServices;

/// <summary>
/// A loaded level (one rock in the border) with the mining service and what it listens to, a camera over
/// the field for drags, damage of 10 per worker level and a health of 100 for every block.
/// </summary>
internal sealed class MiningWorld : IDisposable
{
    /// <summary>
    /// Stays idle with no rewarded ad loaded, and every request to show one completes at once with
    /// false, so no test can earn an ad reward through it. IsAdRunning is the only state a test can
    /// set.
    /// </summary>
    public sealed class FakeAds : IRewardedAdService
    {
        public R3.ReadOnlyReactiveProperty<global::Runtime.Ads.AdsState> AdState { get; } = new R3.ReactiveProperty<global::Runtime.Ads.AdsState>(global::Runtime.Ads.AdsState.Idle);
        public string AdInfo => "";
        public void Initialize()
        {
        }

        public void Dispose()
        {
        }

        public bool IsAdRunning { get; set; }
        public R3.ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream { get; } = new R3.ReactiveProperty<bool>(false);
        public R3.Observable<R3.Unit> BeforeAdShowed => R3.Observable.Empty<R3.Unit>();
        public Task<bool> ShowRewardedVideo(AdsData data) => Task.FromResult(false);
    }

    public readonly LevelScene Scene = new();
    public readonly EntityStateChanged States = new();
    public readonly DowntimeService Downtime;
    public readonly TimeAccelerationService Acceleration = new();
    public readonly FakeAds Ads = new();
    public readonly DragServices Drag;
    public readonly CardInfoProvider Cards;
    public readonly UpgradeCardService Upgrades;
    public readonly MiningService Mining;
    /// <summary>
    /// Filled by a subscription made before the level is initialised, so anything published on the
    /// stream during loading lands here too, ahead of the test's own changes.
    /// </summary>
    public readonly List<Entity> Changed = new();
    public readonly Camera Camera;

    /// <param name="packs">Extra content packs of the scene, written before they load.</param>
    public MiningWorld(float workerDamageModifier = 1.2f, Action<global::Tests.Runtime.Addressables.PackFolder>? packs = null)
    {
        Scene.Packs = packs;
        var world = Scene.World;
        // Set on the shared config before the services that receive that config are built, so they
        // see the test's value even if they read it early.
        world.Config.Parameters.WorkerDamageModifier = workerDamageModifier;
        Scene.GiveMainTemplates([LevelScene.Template(LevelScene.At<Rock>(1, 1))]);
        Camera = LookingDown(new Vector3(5.5f, 0, 8.5f));
        // Comes before the mining service because it supplies that service's neighbours, world
        // views, drag handling and tables.
        Drag = new DragServices(Scene.Runner.Loop, Field, world.Config, world.Global, world.User);
        Drag.Initialize();
        Cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User, world.Global);
        var events = new EventsService();
        var writer = new ResourceTransactionWriter(new global::External.ResourceJournal.ResourceJournalStore(), world.Global, world.User, world.GlobalConfig,
            new ModeResourceReader(world.User, world.Tool, events, LoadedWorld.Current));
        Upgrades = new UpgradeCardService(world.User, Cards, world.Global, new GoldenGloryBonusProvider(world.User, world.Config, LoadedWorld.Current), writer, LoadedWorld.Current);
        Downtime = new DowntimeService(world.User, new global::External.ApplicationEvents.ApplicationEventsService(), Scene.Reload, Manager);
        var zones = new ZonesService(Field, Cards, States, world.Config, world.User);
        // Tables is passed twice because the one fake answers both for damage and for health.
        Mining = new MiningService(Field, Manager, world.Global, Drag.Neighbours, States, Drag.WorldViews, Downtime, Acceleration, Drag.Drag,
            world.Config, new EventAdsDoubledIncomeService(), world.User, Tables, Tables, zones, Ads, Upgrades, EngineTime.Clock);
        // The mining service and the Changed list must both be listening before the level
        // initialises on the last line, or they would miss what loading publishes.
        Mining.Initialize();
        States.EntityChangeStream.Subscribe(Changed.Add);
        Scene.Complete(Manager.Initialize());
    }

    public global::Runtime.Field_.Field Field => Scene.Field;
    public LevelManager Manager => Scene.Manager;
    public FakeDamageAndHealth Tables => Drag.Tables;

    /// <summary>Places the entity with a world view at its cell centre (a worker's view turns to what it mines).</summary>
    public T Put<T>(int x, int y, int level = 1, double fill = 0) where T : LevelEntity, new()
    {
        // The entity covers exactly one cell, and Cells has to agree with GridPosition. A fill
        // given for a type that is not a FilledEntity is ignored without an error.
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)], Level = level };
        if (entity is FilledEntity filled) filled.FillRatio = fill;
        var view = new GameObject(typeof(T).Name);
        Transform.Of(view).Position = Coords.GridToWorld(entity.GridPosition);
        // The view is positioned and registered before the entity joins the field, so code that
        // reacts to the addition can already find it.
        Drag.WorldViews.Register(entity, entity is Worker ? view.AddComponent<WorkerEntityLookAt>() : Transform.Of(view));
        Field.AddToField(entity);
        return entity;
    }

    /// <summary>
    /// Projects the cell's world position through this world's camera and drops the depth, giving a
    /// point that pointer input can use.
    /// </summary>
    public Vector2 ScreenOfCell(int x, int y)
    {
        var s = Camera.WorldToScreenPoint(Coords.GridToWorld(new Int2(x, y)));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Users go before what they use: the mining service holds the drag objects, and all of them
    /// were built on the scene, which therefore goes last.
    /// </summary>
    public void Dispose()
    {
        Mining.Dispose();
        Drag.Drag.Dispose();
        Drag.Input.Dispose();
        Scene.Dispose();
    }
}
