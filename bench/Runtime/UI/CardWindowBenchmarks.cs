/*
 * Measures opening the card window with 200 cards and then one frame of it while it culls. Setup
 * pads the card config and the user's cards once. Open and Close are shared helpers that step the
 * scene frame by frame until the window reaches the wanted state. The opening benchmark closes its
 * window after each iteration, while the culling benchmark opens it once and keeps it for later
 * iterations.
 */
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Runtime.Data.Config.Cards;
using Runtime.Data.User.Resource;
using Runtime.UI.Window;
using Runtime.UI.Window.Cards;

namespace Bench.Runtime.UI;

/// <summary>
/// The card window of a started game listing 200 cards (the shipped ones and copies of them): the opening until its
/// layouts freeze and the culling starts (its frame count is printed at the end), and one frame of the culling.
/// </summary>
[MemoryDiagnoser]
public class CardWindowBenchmarks
{
    private const int Cards = 200;
    private BenchGameScene _scene = null!;
    private CardWindowController _controller = null!;
    private int _framesUntilFrozen;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        var cards = _scene.Root.CardInfoProvider.CardsConfig;
        var user = _scene.Project.UserDataContainer!.CardContainer;
        // The originals are copied to a list first, because the loop adds to the dictionary they
        // come from.
        var originals = cards.Values.ToList();
        // The loop is bounded by the card count, not by i: it adds only as many copies as are
        // missing, and none if 200 cards are already there.
        for (var i = 0; cards.Count < Cards; i++)
        {
            // The JSON round trip gives a separate object, so the new id does not change the
            // shipped card.
            var copy = JsonConvert.DeserializeObject<CardConfig>(JsonConvert.SerializeObject(originals[i % originals.Count]))!;
            copy.Id = "bench_card_" + i;
            cards[copy.Id] = copy;
            // Levels cycle through -1, 0 and 1, so the copies do not all show the same state.
            user[copy.Id] = new CardResource { Level = i % 3 - 1 };
        }
    }

    private void Open()
    {
        _controller = _scene.Root.WindowController.CreateController<CardWindowController>();
        // The task is dropped on purpose: the opening advances only as the frames below run, and
        // IsCulling tells when it is done.
        _ = _controller.Show(WindowSource.HudBottom);
        _framesUntilFrozen = 0;
        while (!_controller.IsCulling && _framesUntilFrozen < 600)
        {
            _scene.Runner.Frames(1);
            _framesUntilFrozen++;
        }
        // Fails loudly, since a window that never froze would give a meaningless time.
        if (!_controller.IsCulling) throw new InvalidOperationException("The card window did not start culling within 600 frames.");
    }

    private void Close()
    {
        if (!_scene.Root.WindowController.TryGetOpenedWindowOfType<CardWindowProvider>(out var window) || window == null) return;
        window.Close();
        // Closing takes frames too. Waiting until the window is destroyed, for at most 300, lets
        // the next opening start without the old one.
        for (var i = 0; i < 300 && !window.Destroyed; i++) _scene.Runner.Frames(1);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int OpenUntilFrozen()
    {
        Open();
        return _framesUntilFrozen;
    }

    [IterationCleanup(Target = nameof(OpenUntilFrozen))]
    public void CloseWindow() => Close();

    [IterationSetup(Target = nameof(OneCullingFrame))]
    public void OpenWindow()
    {
        // The controller is null before the first opening. Later iterations find the window still
        // culling and reuse it.
        if (_controller?.IsCulling == true) return;
        Open();
    }

    [Benchmark]
    [InvocationCount(100)]
    public void OneCullingFrame() => _scene.Runner.Frames(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The count comes from the last opening in this process.
        Console.WriteLine("// Frames until the card window froze its layouts: " + _framesUntilFrozen);
        _scene.Dispose();
    }
}
