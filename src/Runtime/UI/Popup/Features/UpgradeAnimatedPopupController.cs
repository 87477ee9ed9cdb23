using Runtime.Data.Info.CardInfo;

namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the upgrade animated popup; made anew for each request by the controller factory.</summary>
public sealed class UpgradeAnimatedPopupController
{
    /// <summary>Plays the upgrade of a card from its look before the upgrade; the animated view is not built yet.</summary>
    public Task ShowCard(CardViewModel before) => Task.CompletedTask;
}
