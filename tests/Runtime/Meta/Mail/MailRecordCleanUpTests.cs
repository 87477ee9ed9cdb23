/*
 * Boots the whole game on a seeded letters save and checks which records survive the mail
 * clean-up. Start writes the optional remote config, seeds the save, runs the harness until the
 * game has started and keeps it in a field for Dispose; the tests then compare the mail service
 * with the saved record. The remote file path is a static setting, so it is set before the harness
 * is built and cleared afterwards.
 */
using Platform.RemoteConfig;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Meta.Mail;

/// <summary>What a start does to the saved letters of letters the remote side no longer publishes.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MailRecordCleanUpTests : IDisposable
{
    /// <summary>
    /// The three active letters all arrived at timestamp 1, so a lifetime of 60 ran out long ago;
    /// readSession 0 marks the unread one and 3 the read ones.
    /// </summary>
    private const string Saved = """
    {
      "ActiveLettersData": {
        "goneUnread": { "receivingTimestamp": 1, "readSession": 0 },
        "goneRead": { "receivingTimestamp": 1, "readSession": 3 },
        "kept": { "receivingTimestamp": 1, "readSession": 3 }
      },
      "NotActiveLettersData": [ "goneRefused" ],
      "ActiveLettersCache": [ "goneUnread", "goneRead", "goneRefused", "kept" ]
    }
    """;

    private readonly string _remoteFile = Path.Combine(Path.GetTempPath(), $"mail-cleanup-{Environment.ProcessId}.json");
    private StartupHarness? _h;

    /// <summary>
    /// Stops the game before the static path is cleared and the file removed; File.Delete does
    /// nothing when no remote config was written.
    /// </summary>
    public void Dispose()
    {
        _h?.Dispose();
        RemoteConfigPlatform.RemoteFile = null;
        File.Delete(_remoteFile);
    }

    private StartupHarness Start(string? remote)
    {
        if (remote != null)
        {
            File.WriteAllText(_remoteFile, remote);
            RemoteConfigPlatform.RemoteFile = _remoteFile;
        }
        _h = new StartupHarness(StartupHarness.Online, seedSave: root => File.WriteAllText(Path.Combine(root, "lettersData.json"), Saved));
        _h.RunUntilGameStarted(3000);
        return _h;
    }

    [Fact]
    public void Without_a_loaded_letters_config_the_mailbox_is_empty_and_nothing_is_cleaned()
    {
        var h = Start(null);
        var record = h.Root!.GlobalUserDataContainer.LettersData.ReadOnly;

        Assert.Empty(h.Root.MailService.ViewableLetters);
        Assert.False(h.Root.MailService.HasNotReadLetters());
        Assert.Equal(["goneRead", "goneUnread", "kept"], record.ActiveLettersData.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["goneRefused"], record.NotActiveLettersData);
    }

    [Fact]
    public void A_letter_the_config_dropped_leaves_a_trace_only_while_it_was_unread()
    {
        var h = Start("""{ "mail_prod": { "kept": { "title": { "en": "Kept" }, "lifetime": 60 }, "fresh": { "title": { "en": "Fresh" }, "lifetime": 600 } } }""");
        var record = h.Root!.GlobalUserDataContainer.LettersData.ReadOnly;

        // "kept" expired at 1 + 60 = 61 although it is still published, while "fresh" has no saved
        // entry and gets one during this start.
        Assert.Equal(["fresh"], h.Root.MailService.ViewableLetters);
        Assert.Equal(["fresh"], record.ActiveLettersData.Keys);
        // The unread one is retired, not forgotten, and the overdue one with it; the read and refused ones are gone, the cache with them.
        Assert.Equal(["goneUnread", "kept"], record.NotActiveLettersData);
        Assert.Equal(["fresh", "goneUnread", "kept"], record.ActiveLettersCache.Order(StringComparer.Ordinal));
    }
}
