namespace Runtime.Meta.Mail;

/// <summary>The mailbox: letters delivered to the player.</summary>
public class MailService
{
    /// <summary>True when a readable letter is unread and not overdue.</summary>
    public virtual bool HasNotReadLetters() => false;
}
