using BenchmarkDotNet.Attributes;
using Engine.Async;
using Runtime.Data;
using Runtime.Data.User.Promotions;
using Runtime.UI.Popup;
using Runtime.UI.Popup.OfflineIncomePopup;

namespace Bench.Runtime.UI;

/// <summary>
/// 1,000 frames of a started game while the offline income popup and a mega promotion's auto show both wait behind
/// an open popup: one operation is one frame, so the Allocated column is what the two waits cost a frame.
/// </summary>
[MemoryDiagnoser]
public class QuietPopupWaitBenchmarks
{
    private const int Frames = 1000;
    private BenchGameScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        var root = _scene.Root;
        var popups = root.PopupController;
        _scene.Loop.MakeCurrent();
        popups.CreateController<InfoPopupController>().Show("Info", "Info").Forget();
        _scene.Runner.Frames(10);

        var saved = _scene.Project.UserDataContainer!.PromotionsData.ReadWrite;
        var now = ServerTime.CurrentUtc;
        saved.ActiveMegaPromotions["mega_miner"] = new ActivePromotionData { Id = "mega_miner", StartPromotionTimestamp = now, EndPromotionTimestamp = now + 999_999 };
        saved.MegaPromotionLastClose["mega_miner"] = now - 999_999;
        root.MegaPromotionsViewService.TryShowPromotionByTime().Forget();
        popups.CreateController<IOfflineIncomePopupController>().Show(1000, 3600, CancellationToken.None, 0f).Forget();
        _scene.Runner.Frames(60);
        if (!popups.IsPopupOpenedOfType<InfoPopupProvider>() || popups.IsPopupOpenedOfType<AbstractOfflineIncomePopupProvider>())
            throw new InvalidOperationException("The waits are not behind the open popup.");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(OperationsPerInvoke = Frames, Description = "Frame, offline income and mega auto show waiting behind a popup")]
    public void WaitingFrame() => _scene.Runner.Frames(Frames);
}
