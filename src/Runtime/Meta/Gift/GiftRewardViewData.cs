namespace Runtime.Meta.Gift;

/// <summary>One reward of a gift as the popup shows it.</summary>
public class GiftRewardViewData
{
    public BigInteger CalculatedValue;
}
