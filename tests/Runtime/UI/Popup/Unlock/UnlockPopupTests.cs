/*
 * Steps through the unlock popup as a player would, checking which entry each screen shows and
 * that taps are refused until the entry has appeared. A test fills the activation scene with the
 * cards and items it needs, shows their ids through a controller made by the scene's popup
 * manager, and then runs frames until the popup reaches the state it wants.
 */
using Runtime.Data.Config.Items;
using Runtime.Data.User.Items;
using Runtime.UI.Popup.Unlock;
using Tests.Runtime.UI.Popup.ShaftActivation;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Unlock;

[Collection(ProcessWideState.Name)]
public sealed class UnlockPopupTests : IDisposable
{
    private readonly ActivationScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private UnlockPopupController Controller() => _scene.Popups.CreateController<UnlockPopupController>();

    [Fact]
    public void Three_cards_and_a_legendary_item_are_four_screens_each_waiting_for_its_appearance_before_the_next_tap()
    {
        // The ids must be known to the scene before Show is called with them.
        foreach (var id in new[] { "a", "b", "c" }) _scene.Card(id);
        _scene.Level.World.GlobalConfig.LegendaryItemsConfig = new LegendaryItemsConfig
        {
            [LegendaryItemType.GeneratorSpeed] = new() { Type = LegendaryItemType.GeneratorSpeed, Levels = [new(), new()] },
        };

        var show = Controller().Show(["a", "b", "c"], [], [LegendaryItemType.GeneratorSpeed]);
        var popup = _scene.Open<UnlockPopupProvider>();
        // The show completes once the popup stands open, not when the player is through the
        // entries, so it can be waited for before the first tap.
        _scene.Until(() => show.IsCompleted);
        var screens = new List<(string Header, string? Card, bool Item)>();
        // The final tap leaves LockByTap set, which ends the loop before a closing popup is
        // recorded as another screen.
        while (popup.GameObject.ActiveInHierarchy && !popup.LockByTap)
        {
            screens.Add((popup.Header!.Token, popup.CardView!.GameObject.ActiveSelf ? popup.CardView.Model!.Id : null, popup.LegendaryItemView!.GameObject.ActiveSelf));
            // A tap while the entry appears is not taken: the button is not interactable yet.
            Assert.False(popup.NextButton!.Interactable);
            _scene.Until(() => popup.NextButton.Interactable);
            popup.NextButton.OnClick.Invoke();
            _scene.Frames(1);
            // Four screens are expected. A popup that never ends would loop forever, so the sixth
            // entry stops it and the comparison below fails instead.
            if (screens.Count > 5) break;
        }
        // The last tap leaves the button locked while the popup closes.
        _scene.Until(() => !_scene.Popups.IsPopupOpenedOfType<UnlockPopupProvider>());

        Assert.Equal(
        [
            (UnlockPopupProvider.CardHeaderToken, "a", false), (UnlockPopupProvider.CardHeaderToken, "b", false),
            (UnlockPopupProvider.CardHeaderToken, "c", false), (UnlockPopupProvider.ItemHeaderToken, null, true),
        ], screens);
        // The comparison above uses the constants themselves and would pass with any text, so the
        // localisation keys are pinned here as literals.
        Assert.Equal("CardUnlockPopup_HeaderText", UnlockPopupProvider.CardHeaderToken);
        Assert.Equal("CardUnlockPopupBase_HeaderItem", UnlockPopupProvider.ItemHeaderToken);
    }

    /// <summary>
    /// With nothing to show, the task is complete when Show returns. The five frames then give a
    /// popup opened late the chance to appear and fail the test.
    /// </summary>
    [Fact]
    public void Empty_lists_show_nothing_and_the_show_completes_at_once()
    {
        var show = Controller().Show([], [], []);

        Assert.True(show.IsCompleted);
        _scene.Frames(5);
        Assert.Empty(_scene.Shown);
    }
}
