namespace Runtime.Events.rewards;

/// <summary>One evaluated event reward amount: what is paid, what the stage shows and what the bonus added.</summary>
public readonly record struct RewardAmount(BigInteger TotalAmount, BigInteger BaseAmount, BigInteger BonusAmount);
