using BenchmarkDotNet.Attributes;
using R3;
using Runtime.Data.Config.Ui;
using Runtime.Data.User.Misc;
using Runtime.Events;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

namespace Bench.Runtime.UI.Sidebars;

/// <summary>
/// <see cref="SidebarsController.Update"/> of the promotions group with 15 shown promotions over 40 saved
/// placements (the 15 and 25 of other buttons), in the middle HUD of a started game scene: the steady state in
/// which every button exists and only receives its view data again.
/// </summary>
[MemoryDiagnoser]
public class SidebarsUpdateBenchmarks
{
    private const string Group = "BenchPromotions";

    private BenchGameScene _scene = null!;
    private SidebarsController _controller = null!;
    private SidebarsView _views = null!;
    private SidebarButtonConfig _config = null!;
    private Dictionary<string, SidebarButton.ViewData> _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        var root = _scene.Root;
        _controller = root.SidebarsController!;
        if (!root.WindowController!.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var window) || window?.Sidebars == null)
            throw new InvalidOperationException("The middle HUD is not open.");
        _views = window.Sidebars;
        var saved = root.Parent!.GlobalUserDataContainer!.MiscData.ReadWrite.HudButtons;
        saved.Clear();
        var corners = new[] { ButtonsContainerType.TopLeft, ButtonsContainerType.TopRight, ButtonsContainerType.DownLeft, ButtonsContainerType.DownRight };
        for (var i = 0; i < 25; i++)
            saved.Add(new HudButtonData
            {
                Id = "other_" + i, Group = "Other", GameMode = GameMode.Main, Container = corners[i % 4],
                Config = new SidebarButtonConfig { Priority = i % 7, Containers = [corners[i % 4]] },
            });
        _config = new SidebarButtonConfig { Priority = 6, Containers = [ButtonsContainerType.TopLeft, ButtonsContainerType.DownLeft] };
        _input = new Dictionary<string, SidebarButton.ViewData>();
        for (var i = 0; i < 15; i++) _input["promotion_" + i] = new SidebarButton.ViewData(new Subject<Unit>(), null, 0, null, null);
        // The first update places the 15 and saves them beside the 25.
        _controller.Update(Group, _config, _views.Templates.SidebarButton, _views, _input);
        if (saved.Count != 40) throw new InvalidOperationException($"Expected 40 saved placements, found {saved.Count}.");
        _scene.Runner.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void UpdateFifteenShownPromotions() => _controller.Update(Group, _config, _views.Templates.SidebarButton, _views, _input);
}
