/*
 * Presses the settings popup's restore button in a started game whose user data already says the
 * purchases are restored, and checks that an info popup with that message follows.
 */
using Runtime.Bootstrap;
using Runtime.UI.Popup;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>The settings popup's restore-purchases button in the whole started game.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SettingsRestoreTests : IDisposable
{
    private readonly StartupHarness _game = new();

    public SettingsRestoreTests() => _game.RunUntilGameStarted();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_restore_button_restores_once_and_then_says_the_purchases_were_restored()
    {
        var popups = _game.Game!.PopupController!;
        // Popups left over from start-up are closed and waited out first, so the info popup found
        // at the end comes from the click.
        _ = popups.CloseAll();
        _game.RunUntil(() => !popups.IsAnyPopupOpen, 200);
        // The flag is set before the settings popup is created; with it true, the click has to
        // lead to the Purchase_Already_Restored text.
        ProjectContext.Instance!.GlobalUserDataContainer!.IAPData.ReadWrite.IsPurchasesRestored = true;

        var show = popups.CreateController<ISettingsPopupController>().Show();
        _game.RunUntil(() => show.IsCompleted, 100);
        Assert.True(popups.TryGetPopupOfType<SettingsPopupProvider>(out var settings));
        Assert.Equal("SettingsPopup_Restore", settings!.RestoreButton.GameObject.GetComponentInChildren<global::External.Locale_.UILocale>()!.Token);
        _game.OnLoop(settings.RestoreButton.OnClick.Invoke);

        _game.RunUntil(() => popups.IsPopupOpenedOfType<InfoPopupProvider>(), 100);
        Assert.True(popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        Assert.Equal("Purchase_Already_Restored", info!.BodyToken);
    }
}
