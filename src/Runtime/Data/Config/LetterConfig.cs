namespace Runtime.Data.Config;

/// <summary>One mailbox letter. Its texts, rewards and targeting members join with the mail feature.</summary>
public sealed class LetterConfig
{
}
