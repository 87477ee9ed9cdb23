/*
 * Checks the affiliate popup: its wording and bonus section by install version, claim state and
 * test group, the one-time viewed mark, and the link button. The constructor wires a real
 * AffiliativeService to the player data and the popups and counts its two event streams in _viewed
 * and _links. Show writes the case into the saved data first, then opens the popup through a new
 * controller, so several openings in one test share the same saved state.
 */
using Runtime.Events;
using R3;
using Runtime.Affiliative;
using Runtime.Data.Config;
using Runtime.UI.Popup.Affiliative;
using Runtime.UI.Popup.Features;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Affiliative;

[Collection(ProcessWideState.Name)]
public sealed class AffiliativePopupTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(AffiliativePopupProvider)]);
    private readonly PlayerDataWorld _world = new();
    private readonly AffiliativeService _service;
    private readonly AffiliativeUnlockManager _unlock;
    private readonly AffiliativeABTestManager _abTests;
    private readonly List<AffiliativeLinkPlacement> _links = [];
    private int _viewed;

    public AffiliativePopupTests()
    {
        _ui.Popup<AffiliativePopupProvider>(static () => AffiliativePopupProvider.Create().GameObject);
        _unlock = new AffiliativeUnlockManager(null!, null!, _world.Global, null!, null!);
        _abTests = new AffiliativeABTestManager(_unlock, null!, LoadedWorld.Current);
        var almedia = new AlmediaService(null!, null!, null!, null!, new global::External.ApplicationEvents.ApplicationEventsService(), static (_, _, _) => { });
        _service = new AffiliativeService(_world.Global, _world.User, _ui.Popups, _unlock, almedia);
        // Subscribed before the first opening, so that the viewed event it raises is counted.
        _service.AffiliativeViewed.Subscribe(_ => _viewed++);
        _service.LinkClicked.Subscribe(p => _links.Add(p));
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Opens the popup for a player with the given install version, claim state and test group. It
    /// can be called again within a test: the data is overwritten, but the viewed mark set by an
    /// earlier opening stays.
    /// </summary>
    private AffiliativePopupProvider Show(string installVersion, bool claimed, AbTestGroup? group)
    {
        var statistics = _world.Global.Statistics.ReadWrite;
        statistics.AppInstallVersion = installVersion;
        statistics.IsClaimFreeCashLoginReward = claimed;
        // A null group writes no entry at all, which stands for a player outside the test. It does
        // not remove an entry from an earlier call.
        if (group is { } g) _world.Global.AbTestData.ReadWrite.Tests[AffiliativeUnlockManager.TestName] = g;
        _ui.OnLoop();
        var show = new AffiliativePopupController(_ui.Popups, _service, _world.Global, new AffiliativeRewardService(null!, _ui.Popups, _world.Config, _world.Global, null!, _abTests), _abTests).Show();
        _ui.Runner.Until(() => show.IsCompleted, 600);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        Assert.True(_ui.Popups.TryGetPopupOfType<AffiliativePopupProvider>(out var popup));
        return popup!;
    }

    public static TheoryData<string, bool, AbTestGroup?, string, bool> Wordings => new()
    {
        // Installed late enough, unclaimed, in the test's group A or in none: the ruby offer with its bonus section.
        { "3.15.0", false, null, AffiliativePopupProvider.RewardBonusToken, true },
        { "3.20.1", false, AbTestGroup.A, AffiliativePopupProvider.RewardBonusToken, true },
        // An older install: the plain invitation, while the bonus section follows the test alone.
        { "3.14.2", false, null, AffiliativePopupProvider.ChaseAccountToken, true },
        // The reward claimed already: the plain invitation whatever the version and the group.
        { "3.16.0", true, AbTestGroup.A, AffiliativePopupProvider.ChaseAccountToken, true },
        // Another group of the test: neither the reward wording nor the section.
        { "3.16.0", false, AbTestGroup.B, AffiliativePopupProvider.ChaseAccountToken, false },
    };

    /// <summary>
    /// The rows pin the version limit between 3.14.2, which gets the plain invitation, and 3.15.0,
    /// which gets the offer. Token and section are compared separately because the section can show
    /// beside the plain text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wordings))]
    public void The_text_offers_rubies_only_while_the_program_may_still_reward(string version, bool claimed, AbTestGroup? group, string token, bool section)
    {
        var popup = Show(version, claimed, group);
        Assert.Equal((token, section), (popup.BodyText!.Token, popup.RewardBonusSection!.ActiveSelf));
        // The reward wording carries the number 200 as its parameter, while the plain invitation
        // must carry none.
        Assert.Equal(token == AffiliativePopupProvider.RewardBonusToken ? [200] : [], popup.BodyText.Parameters);
    }

    [Fact]
    public void The_first_opening_marks_the_offer_seen_once_and_the_link_button_closes_and_starts_the_linking()
    {
        var popup = Show("3.15.0", false, null);
        Assert.Equal(1, _viewed);
        Assert.True(_world.Global.MiscData.ReadOnly.AffiliativeViewed);
        popup.LinkButton!.OnClick.Invoke();
        // Closing takes time, so the scene plays on for a while before the popup is expected to be
        // gone.
        _ui.Play(0.5);
        Assert.False(_ui.Popups.IsPopupOpenedOfType<AffiliativePopupProvider>());
        Assert.Equal([AffiliativeLinkPlacement.Popup], _links);

        // The saved mark is already true on this second opening, so the event must not fire again
        // and the count stays at 1.
        Show("3.15.0", false, null);
        Assert.Equal(1, _viewed);
    }
}
