/*
 * Runs a whole game in StartupHarness against a mail config written to a temporary file, then
 * plays one letter from the mailbox to the end of its reward queue. UI actions are posted with
 * OnLoop and the test waits with RunUntil for the popup each one opens. The remote file path is a
 * static setting, so it is set before the harness starts and cleared after it is disposed.
 */
using Engine.Core;
using Platform.RemoteConfig;
using Runtime.UI.Popup.MailPopups;
using Runtime.UI.Popup;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Mail;

/// <summary>
/// A letter of the remote side that brings a daily-rewards package and a zone's premium pass, the kinds the shipped
/// mail never carries: read in a started game, each is given and drawn with its picture, in the letter and in the
/// reward popup that follows.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LetterRewardKindsTests : IDisposable
{
    /// <summary>
    /// A minLevel of 1 is below the seeded level, so the letter is delivered at once and both
    /// rewards can be tested without further setup.
    /// </summary>
    private const string Letters = """
    {
      "mail_prod": {
        "kinds": { "title": { "en": "Kinds" }, "lifetime": 86400, "minLevel": 1,
                   "rewards": [ { "type": "DailyRewards", "id": "daily_small", "value": "1" },
                                { "type": "PremiumPass", "id": "adventure_pass_1", "value": "1" } ] }
      }
    }
    """;

    /// <summary>
    /// The process id keeps test processes running side by side from overwriting each other's file.
    /// </summary>
    private readonly string _remoteFile = Path.Combine(Path.GetTempPath(), $"mail-kinds-remote-{Environment.ProcessId}.json");
    private readonly StartupHarness _h;
    private string _dataDir = "";

    public LetterRewardKindsTests()
    {
        File.WriteAllText(_remoteFile, Letters);
        RemoteConfigPlatform.RemoteFile = _remoteFile;
        _h = new StartupHarness(StartupHarness.Online, seedSave: root =>
        {
            // Kept so that the test can later read the save file from disk.
            _dataDir = root;
            // Level 3: the mailbox's button is unlocked.
            var main = Path.Combine(root, "Main");
            Directory.CreateDirectory(main);
            // The saved level counts from zero: 2 here is the level 3 named above.
            File.WriteAllText(Path.Combine(main, "persistent.json"), "{\"Level\":2}");
            File.Copy(global::Engine.Device.AppPaths.Content("packs", "Text", "1.0.0_Main_Level_A_2.json"), Path.Combine(main, "level.json"));
        });
        _h.RunUntilGameStarted(3000);
    }

    public void Dispose()
    {
        // The game goes first, while its remote file still exists. Then the static path is
        // cleared, so a later test does not start with this one's letters.
        _h.Dispose();
        RemoteConfigPlatform.RemoteFile = null;
        File.Delete(_remoteFile);
    }

    [Fact]
    public void A_letter_with_daily_rewards_and_a_premium_pass_draws_both_with_pictures_and_reading_it_starts_the_package()
    {
        var popups = _h.Game!.PopupController;
        _h.OnLoop(() => _ = popups.CreateController<MailPopupController>().Show());
        _h.RunUntil(() => popups.IsPopupOpenedOfType<MailPopupProvider>(), 300);
        Assert.True(popups.TryGetPopupOfType<MailPopupProvider>(out var mailbox));
        // Single also proves that the letter is listed exactly once.
        _h.OnLoop(() => mailbox!.Rows.Single(static r => r.LetterView?.Id == "kinds").ReadButton!.OnClick.Invoke());
        _h.RunUntil(() => popups.IsPopupOpenedOfType<LetterPopupProvider>(), 300);
        Assert.True(popups.TryGetPopupOfType<LetterPopupProvider>(out var letter));
        // A picture counts only if a sprite is set and its object is switched on. A reward with a
        // hidden or empty icon gives false and fails the comparison.
        Assert.Equal([true, true], letter!.Rewards.Select(static r => r.Reward!.Icon is { ActiveSprite: not null } icon && icon.GameObject.ActiveSelf));

        _h.OnLoop(() => letter.ReadButton!.OnClick.Invoke());
        _h.RunUntil(() => popups.IsPopupOpenedOfType<IAPRewardsPopupProvider>(), 600);

        var daily = Assert.Single(_h.Root!.GlobalUserDataContainer.DailyRewardsData.ReadOnly.ActiveDailies);
        Assert.Equal(("daily_small", "Mail"), (daily.Id, daily.SourceName));
        // Forces the write to disk, so the next line checks the saved file and not just the data
        // in memory.
        _h.OnLoop(() => _h.Root.GlobalUserDataContainer.DailyRewardsData.ForceSave());
        Assert.Contains("daily_small", File.ReadAllText(Path.Combine(_dataDir, global::Runtime.Common.Constants.Paths.Data.DailyRewardsData)), StringComparison.Ordinal);
        // A missing picture may only be logged and not thrown, so the log is searched as well.
        Assert.DoesNotContain(_h.Logged, static m => m.Text.Contains("TODO", StringComparison.Ordinal) || m.Text.Contains("Reward icon not found", StringComparison.Ordinal));

        // The queue brings its rewards out one tap at a time.
        Assert.True(popups.TryGetPopupOfType<IAPRewardsPopupProvider>(out var shown));
        var drawn = new SortedSet<string>(StringComparer.Ordinal);
        var portraits = new List<ChestOpenPortraitView>();
        // Four taps for two rewards leave room for taps that merely finish an animation. The set
        // drops portraits seen twice, and its ordinal sorting makes the final comparison
        // independent of the order shown.
        for (var tap = 0; tap < 4; tap++)
        {
            _h.Runner.Seconds(1.5);
            shown!.GameObject.GetComponentsInChildren(portraits);
            // Inactive portraits are skipped. One without a sprite is recorded as "(none)", which
            // makes the comparison below fail instead of passing unnoticed.
            foreach (var portrait in portraits.Where(static p => p.GameObject.ActiveInHierarchy)) drawn.Add(portrait.Icon?.ActiveSprite?.Name ?? "(none)");
            _h.OnLoop(() => shown.ItemQueueRewardWindow!.FullscreenButton!.OnClick.Invoke());
        }
        Assert.Equal(["dailytask_calendar_icon", "premium_pass_icon_1"], drawn);
    }
}
