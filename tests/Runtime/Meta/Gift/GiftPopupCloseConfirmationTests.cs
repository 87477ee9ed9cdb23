/*
 * Tests the question asked before a gift popup closes, and its hourly limit. The confirmation
 * popup is replaced by a callback that records the texts and answers no, so a false result means
 * the player was asked and a true one means the popup may close. The saved timestamps of earlier
 * questions decide whether another may be asked.
 */
using Runtime.Meta.Gift;
using Runtime.UI.Popup;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Gift;

[Collection(ProcessWideState.Name)]
public sealed class GiftPopupCloseConfirmationTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly List<(string Description, string Header)> _asked = new();
    private readonly GiftPopupCloseConfirmation _confirmation;

    public GiftPopupCloseConfirmationTests()
    {
        var popups = Tests.Runtime.UI.BareUi.Popups(global::Runtime.UI.UIProvider.Create());
        popups.RegisterController(() => new ConfirmationPopupController((_, description, header) =>
        {
            // The texts arrive as locale tokens, description first and header second.
            _asked.Add((description, header));
            return Task.FromResult(false);
        }));
        _confirmation = new GiftPopupCloseConfirmation(popups, _world.Config, "welcome_gift", _world.User);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task With_the_confirmation_on_the_third_close_within_an_hour_closes_at_once()
    {
        _world.Config.Parameters.GiftPopupCloseConfirmationEnabled = true;
        // With a limit of 2, the first two calls ask and return false; the third finds two
        // questions within the hour and returns true unasked.
        _world.Config.Parameters.MaxGiftConfirmationPopupPerHour = 2;

        Assert.False(await _confirmation.Confirm(CancellationToken.None));
        Assert.False(await _confirmation.Confirm(CancellationToken.None));
        Assert.True(await _confirmation.Confirm(CancellationToken.None));
        Assert.Equal(2, _asked.Count);
        Assert.Equal(("GiftPopupCloseConfirmation_Description", "GiftPopupCloseConfirmation_Header"), _asked[0]);

        // After 3601 seconds both old questions fall outside the hour, so asking resumes. The
        // count for the hour is 1, yet all three timestamps remain stored.
        _world.Advance(3601);
        Assert.False(await _confirmation.Confirm(CancellationToken.None));
        Assert.Equal(1, _world.User.GiftData.ReadOnly.CountOfConfirmationsInLastHour());
        Assert.Equal(3, _world.User.GiftData.ReadWrite.GiftConfirmationPopupShowedTimestamps.Count);
    }

    [Fact]
    public async Task With_the_confirmation_off_the_popup_closes_without_asking()
    {
        Assert.True(await _confirmation.Confirm(CancellationToken.None));
        Assert.Empty(_asked);
    }
}
