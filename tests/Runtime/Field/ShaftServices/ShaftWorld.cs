using Engine.Time;
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using R3;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Data.Info;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.MobServices;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Field_.Zones;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial;
using Runtime.UI;
using Runtime.UI.Emitters;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.VIPSubscribe;
using External.ApplicationEvents;
using Tests.Runtime.Level;
using Tests.Runtime.Data.User;
using Tests.Runtime.Tutorial;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.ShaftServices;

/// <summary>A field with shafts, their work service over fixed incomes, and an offline income popup that records what it shows.</summary>
internal sealed class ShaftWorld : IDisposable
{
    /// <summary>
    /// The property initialisers run before this body, so Level, Income, Ads, EventRewards and the
    /// view spawners already exist when the services below are built from them.
    /// </summary>
    public ShaftWorld()
    {
        // The popup manager finds the offline popup's template through the content's popup provider.
        Level.Packs = f => f.Pack("PopupProvider", "PopupProvider_Main", new
        {
            name = "PopupProvider_Main",
            popups = new Dictionary<string, string> { [nameof(TestOfflinePopup)] = nameof(TestOfflinePopup) },
        });
        Runner = Level.Runner;
        Runner.Loop.MakeCurrent();
        Data = Level.World;
        Field = Level.Field;
        States = new EntityStateChanged();
        Downtime = new DowntimeService(Data.User, new ApplicationEventsService(), Level.Reload, Level.Manager);
        Zones = new ZonesService(Field, new CardInfoProvider(Data.Config, LoadedWorld.Current, Data.User), States, Data.Config, Data.User);
        Mobs = new MobService(Data.Config, Data.User, Field);
        Vip = new VIPIncomeMultiplierService(Data.Global);
        Tutorial = Tutorials.Idle(Data.User);
        Level.Complete(Level.Addressables.Initialize(null));
        Level.Complete(Level.Addressables.LoadBundles());
        Runner.Loop.MakeCurrent();
        var ui = UIProvider.Create();
        Popups = new PopupController(ui, new UIBlockerService(ui), Level.Addressables, null);
        // The factory adds each controller it makes to Controllers, so a test can count them and
        // claim through the one that was shown.
        Popups.RegisterController<IOfflineIncomePopupController>(() =>
        {
            var controller = new RecordingOfflinePopup(Popups);
            Controllers.Add(controller);
            return controller;
        });
        // The template name has to equal the value that the popup pack maps to the type name, or
        // the lookup would lead to a template that is not registered.
        Runner.Loop.Templates.Register(nameof(TestOfflinePopup), TestOfflinePopup.Create);
        Windows = new WindowController(ui, new UIBlockerService(ui), Level.Addressables, null, null);
        Emitters = new EmitterController(ui, WorldCamera.Create(new WorldCameraSettings()), Level.Addressables);
        Service = new ShaftWorkService(Data.User, Data.Config, Downtime, Acceleration, Field, States, Zones, WorldViews, UiViews, Income, Ads, Vip,
            Popups, Windows, Emitters, EventRewards, Tutorial, Data.Global, Data.Global, Mobs, EngineTime.Clock);
    }

    public LevelScene Level { get; } = new();
    public HeadlessRunner Runner { get; }
    public PlayerDataWorld Data { get; }
    public Field Field { get; }
    public EntityStateChanged States { get; }
    public ZonesService Zones { get; }
    public MobService Mobs { get; }
    public VIPIncomeMultiplierService Vip { get; }
    public PopupController Popups { get; }
    public WindowController Windows { get; }
    public EmitterController Emitters { get; }
    public ClaimWait EventRewards { get; } = new();
    public DowntimeService Downtime { get; }
    public TimeAccelerationService Acceleration { get; } = new();
    public EntityWorldViewSpawner WorldViews { get; } = new();
    public EntityUiViewSpawner UiViews { get; } = new();
    public FixedIncome Income { get; } = new();
    public FakeAdsIncome Ads { get; } = new();
    public TutorialService Tutorial { get; }
    public ShaftWorkService Service { get; }
    public List<RecordingOfflinePopup> Controllers { get; } = new();

    /// <summary>
    /// Read afresh from the user data on each access, so take a copy before acting to measure what
    /// was earned.
    /// </summary>
    public BigInteger Soft => Data.User.SoftResource.Value;

    /// <summary>
    /// The shaft occupies the single cell at its grid position. Two calls with the default position
    /// would both claim cell (3, 5), so give a second shaft its own x or y.
    /// </summary>
    public Shaft AddShaft(ShaftType type = ShaftType.First, bool automated = false, int x = 3, int y = 5)
    {
        var shaft = new Shaft { Type = type, GridPosition = new Int2(x, y), Cells = [new Int2(x, y)] };
        // Both flags are set before the shaft joins the field, so whatever reacts to the addition
        // finds them already in place.
        shaft.IsActivated = true;
        shaft.IsAutomated = automated;
        Field.AddToField(shaft);
        return shaft;
    }

    /// <summary>The shaft's UI view with a collect button and a progress bar, as the field's UI builds it.</summary>
    public ShaftEntityUiView AddUiView(Shaft shaft)
    {
        var root = RectTransform.Create("ShaftUi");
        var view = root.GameObject.AddComponent(new ShaftEntityUiView
        {
            CollectShaftButton = UIFactory.Button(root, "Collect", "Collect"),
            ActiveShaftProgressBar = UIFactory.Node(root, "Progress").GameObject,
            ResourceAmountText = UIFactory.Label(root, "Amount", ""),
            ResourceAdsAmountText = UIFactory.Label(root, "AdsAmount", ""),
        });
        // Registers the view under its shaft in the spawner that the service was given; creating
        // the component alone would not make it known there.
        UiViews.AddView(shaft, view);
        return view;
    }

    /// <summary>
    /// Reports an absence that ends now: with Data.Now at 1000, a call with 60 passes a length of
    /// 60 and the moment 940. The trailing underscore is needed because a property already has the
    /// name Downtime.
    /// </summary>
    public void Downtime_(long seconds)
    {
        Runner.Loop.MakeCurrent();
        Downtime.NotifyDowntime(new DowntimeEvent(seconds, Data.Now - seconds));
    }

    public void Dispose()
    {
        // The service goes first, while the things it was built on still exist, and the level that
        // carries them all goes last.
        Service.Dispose();
        Mobs.Dispose();
        Popups.Dispose();
        Level.Dispose();
    }

    /// <summary>Every shaft pays <see cref="Reward"/> a cycle of <see cref="FillTime"/> seconds; a shaft with a mob pays <see cref="MobReward"/>.</summary>
    public sealed class FixedIncome : IShaftInfoProvider
    {
        public BigInteger Reward { get; set; } = 100;
        public BigInteger MobReward { get; set; } = 300;
        public float FillTime { get; set; } = 10;

        public BigInteger GetRewardFromShaft(Shaft shaft) => shaft.HasMob ? MobReward : Reward;

        public float GetFillTime(Shaft shaft) => FillTime;

        /// <summary>
        /// A float division, so the default of 10 seconds gives 0.1 a second, and a FillTime of 0
        /// gives infinity instead of throwing.
        /// </summary>
        public float GetFillPerSecondForShaft(Shaft shaft) => 1 / FillTime;

        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 0;
    }

    /// <summary>End-of-event rewards that wait for their claim until <see cref="Claim"/>, as after a reload.</summary>
    public sealed class ClaimWait() : EventServiceHelper(new EventsService(), null, null, null, new EventInfoProvider(), null)
    {
        /// <summary>
        /// Null until Wait is called, and in that state the service is told that there is nothing
        /// to wait for.
        /// </summary>
        private TaskCompletionSource? _claim;

        /// <summary>
        /// Call this before the code under test asks for the task. A second call starts a new wait,
        /// and Claim then no longer completes a task handed out earlier.
        /// </summary>
        public void Wait() => _claim = new TaskCompletionSource();

        /// <summary>
        /// Does nothing without a Wait, and a repeated claim is ignored because of TrySetResult.
        /// Code awaiting the task may continue inside this call.
        /// </summary>
        public void Claim() => _claim?.TrySetResult();

        public override Task WaitToClaimRewardsIfNecessary() => _claim?.Task ?? Task.CompletedTask;
    }

    /// <summary>
    /// Active alone decides whether income is doubled, and the time arguments of the income methods
    /// are ignored. AdsSeconds is set separately and only affects the downtime share.
    /// </summary>
    public sealed class FakeAdsIncome : IAdsDoubleIncomeService
    {
        public bool Active { get; set; }
        public long AdsSeconds { get; set; }

        public bool IsFree { get; set; }
        public bool IsActive(long currentTime) => Active;
        public bool IsActiveNow => Active;
        public bool IsActiveNoWithoutNoAds => Active;
        public bool CanWatchAd => true;
        public float FillRatio => 0;
        public float FillRationTemporaryNoAds => 0;
        public BigInteger CalculateIncomeInCurrentTimePoint(BigInteger amount) => Active ? amount * 2 : amount;
        public BigInteger CalculateIncomeInTimePoint(BigInteger amount, long time) => CalculateIncomeInCurrentTimePoint(amount);
        /// <summary>
        /// The ads can't cover more than the absence itself: with AdsSeconds at 200, an absence of
        /// 600 gives 200 and one of 100 gives 100.
        /// </summary>
        public long GetAdsPassedSecondsInDowntime(long passedTimeSeconds) => Math.Min(passedTimeSeconds, AdsSeconds);
        public TimeSpan NextWatchHoursPerAd => TimeSpan.Zero;
        public void OnAdWatched() { }
        /// <summary>
        /// Has to agree with the factor in CalculateIncomeInCurrentTimePoint, so change the two
        /// together.
        /// </summary>
        public int AdsIncomeMultiplier => 2;
        public TimeSpan RemainingTime => TimeSpan.Zero;
    }

    /// <summary>Opens the test popup and records each show; the test claims through <see cref="Claim"/>.</summary>
    public sealed class RecordingOfflinePopup(PopupController popups) : IOfflineIncomePopupController
    {
        /// <summary>
        /// A plain subject keeps no past values, so a claim made before anyone subscribes is lost.
        /// </summary>
        private readonly Subject<bool> _claim = new();

        public List<(BigInteger Earned, long Seconds)> Shows { get; } = new();

        public Observable<bool> ClaimRewardStream => _claim;

        public bool IsOpen { get; private set; }

        /// <summary>
        /// The show is recorded before the popup is asked for, so it counts even while the returned
        /// task is still pending. The token and the bonus are not recorded.
        /// </summary>
        public Task Show(BigInteger earned, long passedSeconds, CancellationToken ct, float bonus)
        {
            Shows.Add((earned, passedSeconds));
            IsOpen = true;
            return popups.ShowPopupOfType<TestOfflinePopup>();
        }

        /// <summary>
        /// Subscribers run inside OnNext: they already see IsOpen as false, while the popup itself
        /// is closed only after they return.
        /// </summary>
        public void Claim(bool afterAd)
        {
            IsOpen = false;
            _claim.OnNext(afterAd);
            popups.CloseAllOfType<TestOfflinePopup>();
        }
    }

    public sealed class TestOfflinePopup : AbstractOfflineIncomePopupProvider
    {
        public List<(BigInteger Earned, long Seconds)> Updates { get; } = new();

        /// <summary>
        /// Kept apart from the controller's Shows, so a test can tell a refresh of an open popup
        /// from a new show. The bonus is dropped.
        /// </summary>
        public override void UpdateView(BigInteger earned, long passedSeconds, float bonus) => Updates.Add((earned, passedSeconds));

        public static GameObject Create()
        {
            var popup = new TestOfflinePopup();
            var rt = RectTransform.Create(nameof(TestOfflinePopup));
            // The popup has to be attached before its GameObject is returned below, since that
            // object is the template's root.
            rt.GameObject.AddComponent(popup);
            var content = UIFactory.Panel(rt, "Content");
            popup.SetUp(UIFactory.Button(content, "Ok", "OK"), content);
            return popup.GameObject;
        }
    }
}
