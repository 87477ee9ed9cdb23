using Engine.Async;
using Runtime.UI.Window;

namespace Runtime.UI.Popup;

/// <summary>Shows chests opened, one chest-open popup at a time; made anew for each request.</summary>
public sealed class ChestOpenPopupController
{
    private readonly PopupController _popupController;

    public ChestOpenPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <summary>Opens the popup over the chest and completes when it has closed.</summary>
    public async Task ShowAsync(ChestRewardWindow.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        var popup = await _popupController.ShowPopupOfType<ChestOpenPopupProvider>();
        popup.Show(viewData);
        await Frames.WaitUntil(() => popup.Destroyed);
    }

    /// <summary>Shows the chests in order, each after the previous popup has closed.</summary>
    public async Task ShowAsync(IEnumerable<ChestRewardWindow.ViewData> viewsData)
    {
        foreach (var viewData in viewsData.ToList()) await ShowAsync(viewData);
    }

    /// <summary>As <see cref="ShowAsync(IEnumerable{ChestRewardWindow.ViewData})"/>, without waiting.</summary>
    public void Show(IEnumerable<ChestRewardWindow.ViewData> viewsData) => ShowAsync(viewsData).Forget();
}
