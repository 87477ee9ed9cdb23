namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the main chest info popup; made anew for each request by the controller factory.</summary>
public sealed class MainChestInfoPopupController
{
    /// <summary>Shows the information of a chest; the popup itself comes with the chest windows.</summary>
    public Task Show(string chestId) => Task.CompletedTask;
}
