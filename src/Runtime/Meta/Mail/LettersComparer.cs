namespace Runtime.Meta.Mail;

/// <summary>The mailbox's order: unread before read, then running before expired, then the sooner end first.</summary>
public sealed class LettersComparer : IComparer<LetterView>
{
    public int Compare(LetterView? x, LetterView? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (y is null) return 1;
        if (x is null) return -1;
        if (x.IsWasRead != y.IsWasRead) return x.IsWasRead ? 1 : -1;
        var xExpired = x.IsExpired;
        var yExpired = y.IsExpired;
        if (xExpired != yExpired) return xExpired ? 1 : -1;
        return x.OverdueTimestamp.CompareTo(y.OverdueTimestamp);
    }
}
