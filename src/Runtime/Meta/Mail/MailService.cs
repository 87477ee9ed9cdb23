using R3;

namespace Runtime.Meta.Mail;

/// <summary>The mailbox: letters delivered to the player.</summary>
public class MailService
{
    private readonly List<string> _viewableLetters = new();
    private readonly ReactiveProperty<int> _viewableCount = new(0);

    /// <summary>True when a readable letter is unread and not overdue.</summary>
    public virtual bool HasNotReadLetters() => false;

    /// <summary>The ids of the letters the player can read now.</summary>
    public IReadOnlyList<string> ViewableLetters => _viewableLetters;

    /// <summary>How many letters can be read: the count now on subscription, then each change.</summary>
    public ReadOnlyReactiveProperty<int> ViewableLettersCount => _viewableCount;

    /// <summary>Replaces the readable letters; the count is published when it changes.</summary>
    protected void SetViewableLetters(IEnumerable<string> ids)
    {
        _viewableLetters.Clear();
        _viewableLetters.AddRange(ids);
        _viewableCount.Value = _viewableLetters.Count;
    }
}
