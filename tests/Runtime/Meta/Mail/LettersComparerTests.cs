/*
 * Checks the mailbox order given by LettersComparer, where read state outweighs expiry and expiry
 * outweighs the end time.
 */
using Runtime.Data;
using Runtime.Meta.Mail;
using Tests.Support;

namespace Tests.Runtime.Meta.Mail;

[Collection(ProcessWideState.Name)]
public sealed class LettersComparerTests
{
    /// <summary>
    /// The end is an offset from the current server time, so a negative value makes a letter
    /// already expired.
    /// </summary>
    private static LetterView View(string id, bool read, long endFromNow) =>
        new(id, id, "", ServerTime.CurrentUtc + endFromNow, read, "", []);

    [Fact]
    public void Unread_before_read_running_before_expired_then_the_sooner_end_first()
    {
        var letters = new List<LetterView>
        {
            View("readExpired", true, -10), View("readLate", true, 500), View("unreadExpiredLong", false, -500), View("readSoon", true, 50),
            View("unreadLate", false, 900), View("unreadExpired", false, -10), View("unreadSoon", false, 30),
        };

        letters.Sort(new LettersComparer());

        // The sooner end also leads among expired letters, so -500 stands before -10.
        Assert.Equal(["unreadSoon", "unreadLate", "unreadExpiredLong", "unreadExpired", "readSoon", "readLate", "readExpired"], letters.Select(static l => l.Id));
    }

    [Fact]
    public void The_same_letter_is_equal_and_a_missing_one_goes_first()
    {
        var comparer = new LettersComparer();
        var letter = View("a", false, 10);
        // Null sorts before any letter, and two nulls are equal, as Sort expects of a comparer.
        Assert.Equal((0, 1, -1, 0), (comparer.Compare(letter, letter), comparer.Compare(letter, null), comparer.Compare(null, letter), comparer.Compare(null, null)));
    }
}
