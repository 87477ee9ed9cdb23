using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Bootstrap;
using Runtime.Data.Config.Ui;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;

namespace Bench.Runtime.UI;

/// <summary>
/// 10,000 headless frames of a started game scene whose whole HUD is built from the shipped window registry.
/// Without the second ticker no rebuild runs, so the Allocated column is expected to read 0 B; with it, the
/// frames carry about 166 second ticks, and the difference is the cost of every per-second subscriber of the
/// scene (the HUD's timers and side buttons, the promotion triggers, the info services).
/// </summary>
[MemoryDiagnoser]
public class GameHudFrameBenchmarks
{
    private HeadlessRunner _runner = null!;

    [Params(false, true)]
    public bool SecondTicks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = null;
        var errors = new List<string>();
        Log.MessageLogged += m =>
        {
            if (m.Level >= LogLevel.Error) errors.Add(m.Text);
        };
        _runner = new HeadlessRunner();
        _runner.Loop.MakeCurrent();
        // The view templates the game registers, as its scenes do.
        var templates = _runner.Loop.Templates;
        global::Runtime.UI.ViewTemplates.Register(templates);
        global::Runtime.UI.Popup.Promotions.PromotionsView.PromotionViewTemplates.Register(templates);
        global::Runtime.UI.Emitters.EmitterTemplates.Register(templates);
        global::Runtime.UI.Popup.Rewards.RewardViewTemplates.Register(templates);
        HudTemplates.Register(templates);
        global::Runtime.Field_.View.EntityUiTemplates.Register(templates);
        var project = new ProjectContext();
        project.InitializeBindings();
        project.UserDataContainer!.FirstEnter.ReadWrite.IsFirstEnter = false;
        // The side buttons' corners as the game ships them; without them the buttons that update each second
        // would log a missing config every second and the benchmark would measure the log.
        project.GlobalConfigContainer!.IconsConfig = Newtonsoft.Json.JsonConvert.DeserializeObject<IconsConfig>(
            File.ReadAllText(AppPaths.Content("packs/Text/1.0.0_IconsConfig.json")))!;
        ProjectContext.Instance = project;
        GameContent.EnsureStarted();
        project.AddressablesService!.Initialize(null);
        var load = project.AddressablesService.LoadBundles();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!load.IsCompleted && DateTime.UtcNow < deadline) _runner.Frames(1);
        load.GetAwaiter().GetResult();
        GameContext? root = null;
        _runner.Loop.Scenes.Register("1.Game", 1, _ => root = new GameObject(nameof(GameContext)).AddComponent(new GameContext()));
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        // Some start-up steps read from disk, so the bound is in real time.
        deadline = DateTime.UtcNow.AddSeconds(20);
        while (!root!.IsInitialized && DateTime.UtcNow < deadline) _runner.Frames(1);
        if (!root.IsInitialized) throw new InvalidOperationException("The game scene did not start: " + string.Join(" | ", errors));
        if (root.GameHudEvents?.IsInitialized.CurrentValue != true) throw new InvalidOperationException("The HUD was not built: " + string.Join(" | ", errors));
        if (SecondTicks) project.SecondTickerService!.Initialize();
        // Past the first frames' one-off work: pools filled, texts laid out.
        _runner.Frames(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runner.Dispose();
        ProjectContext.Instance = null;
        GameContext.Instance = null;
    }

    [Benchmark]
    public void TenThousandFrames() => _runner.Frames(10_000);
}
