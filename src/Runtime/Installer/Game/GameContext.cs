using Runtime.UI.World;
using Runtime.Analytics.Events;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Info.Items;
using Runtime.Data.Info.Promotions;
using Runtime.Meta.Surprise;
using Runtime.Data.User.Save;
using Runtime.Data.User.Statistics;
using Runtime.Field_.Effects;
using Runtime.Camera_;
using Runtime.Input_;
using Runtime.Logger;
using Runtime.Meta.Cards;
using Runtime.Meta.Downtime;
using Runtime.Meta.TimeAcceleration;
using Runtime.Meta.Purchases;
using Runtime.Tutorial;
using Runtime.SourceGenerators;

namespace Runtime.Installer.Game;

/// <summary>
/// The composition root of the game scene "1.Game", built anew with every load of the scene. It
/// constructs the scene services once in a fixed order (main-world or event-world variants), reaches
/// the app-level services through its parent, runs the start phases, ticks its services once
/// initialised and disposes them in a fixed order when the scene goes.
/// </summary>
public sealed partial class GameContext : Behaviour, IContext, IParent<ProjectContext>, ISuccessor<ProjectContext>, IPassThrough<ProjectContext>,
    IFactoryRows<Tutorial.framework.Serialization.TutorialSequenceFactory>, IFactoryRows<UI.Window.WindowControllerFactory>, IFactoryRows<UI.Popup.PopupControllerFactory>, Adventure.IAdventureHost
{
    private ProjectContext? _parent;
    private bool _isInitialized;
    private int _nextBinding;

    public GameContext()
    {
        Bindings = CreateBindings();
        TickList = CreateTickList();
        LateTickList = CreateLateTickList();
        TeardownList = CreateTeardownList();
    }

    /// <summary>The root of the loaded game scene; replaced by the next root after a reload, never cleared.</summary>
    public static GameContext? Instance
    {
        get => CurrentRoot.Value;
        set => CurrentRoot.Value = value;
    }

    // Each running game (each frame loop) has its own.
    private static readonly PerLoop<GameContext> CurrentRoot = new();

    /// <summary>The app-level root, taken when the start routine begins.</summary>
    public ProjectContext Parent
    {
        get => _parent ?? throw new ServiceNotBuiltException(nameof(Parent));
        private set => _parent = value;
    }

    // The scene services, in construction order; each is filled by its binding.
    public External.InHouseAds.Public.Routing.IAdShowService<Ads.AdsData> IAdShowService { get => field ?? throw new ServiceNotBuiltException(nameof(IAdShowService)); private set; }




    /// <summary>True from the end of the start routine until teardown; gates both tick lists.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The frame on which the start routine ended, the scene's first frame of play; -1 before.</summary>
    public long InitializedFrame { get; private set; } = -1;

    /// <summary>The scene references and constructions of <see cref="InitializeBindings"/>, in order.</summary>
    internal RootEntry[] Bindings { get; }

    internal RootEntry[] TickList { get; }

    internal RootEntry[] LateTickList { get; }

    internal RootEntry[] TeardownList { get; }

    /// <summary>The task of the start routine; faults when a phase fails.</summary>
    internal Task? StartTask { get; private set; }

    /// <summary>
    /// Constructs the scene services in their fixed order, choosing at each world-dependent place the
    /// main-world or the event-world one; nothing is initialised, subscribed or awaited here.
    /// </summary>
    public void InitializeBindings() => BuildBindings(int.MaxValue);

    /// <summary>How many constructions of <see cref="Bindings"/> have run.</summary>
    internal int BindingsBuilt { get; private set; }

    // The start builds its services a slice per frame, so the construction never makes one long frame.
    private Task InitializeBindingsOverFrames() => StartupSequence.RunSliced(BuildBindings, BindingsPerFrame);

    // Builds up to `count` entries that apply to this world; true once every entry is passed.
    private bool BuildBindings(int count)
    {
        var isMainWorld = EventsService.IsMainMode;
        var built = 0;
        while (_nextBinding < Bindings.Length)
        {
            var entry = Bindings[_nextBinding];
            if (entry.AppliesTo(isMainWorld) && entry.Action != null)
            {
                if (built == count) return false;
                entry.Action();
                built++;
                BindingsBuilt++;
            }
            _nextBinding++;
        }
        return true;
    }

    // The engine does not wait for the routine; a failure reaches the engine's log and the root stays
    // uninitialised, so it never ticks. A reload that waited for this scene is ended.
    protected override void Start()
    {
        StartTask = RunStartReported();
        StartTask.Forget();
    }

    private async Task RunStartReported()
    {
        try
        {
            await RunStart();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A start that failed before it found its parent has no reload to end.
            if (_parent != null) RootEntry.IfBuilt(() => _parent.ReloadService.OnGameInitializationFailed(e));
            throw;
        }
    }

    protected override void Update()
    {
        if (_isInitialized) RootEntries.RunAll(TickList);
    }

    protected override void LateUpdate()
    {
        if (_isInitialized) RootEntries.RunAll(LateTickList);
    }

    protected override void OnDestroy()
    {
        _isInitialized = false;
        RootEntries.RunEachGuarded(TeardownList);
    }
}
