namespace Runtime.UI.Popup;

/// <summary>Plays chest openings, one chest-open popup per chest; made anew for each request.</summary>
public sealed class ChestOpenPopupController(PopupController popupController)
{
    /// <summary>Opens a popup, plays the chest on it and closes it.</summary>
    public async Task ShowAsync(ChestRewardWindow.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        try
        {
            var popup = await popupController.ShowPopupOfType<ChestOpenPopupProvider>();
            await popup.Play(viewData);
            if (!popup.Destroyed) popup.Close();
        }
        finally
        {
            // However the popup ended, the counters it held show what the chest gave.
            viewData.ReleaseCounters();
        }
    }

    /// <summary>Plays the chests in order; the next popup opens as soon as the previous one is asked to close.</summary>
    public async Task ShowAsync(IEnumerable<ChestRewardWindow.ViewData> viewsData)
    {
        ArgumentNullException.ThrowIfNull(viewsData);
        foreach (var viewData in viewsData.ToList()) await ShowAsync(viewData);
    }

    /// <summary>As <see cref="ShowAsync(IEnumerable{ChestRewardWindow.ViewData})"/>, without waiting.</summary>
    public void Show(IEnumerable<ChestRewardWindow.ViewData> viewsData) => ShowAsync(viewsData).Forget();
}
