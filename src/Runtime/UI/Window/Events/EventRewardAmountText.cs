namespace Runtime.UI.Window.Events;

/// <summary>The label of a reward amount that a bonus raises: the base, and under it the extra in small yellow type.</summary>
public static class EventRewardAmountText
{
    public static string WithBonus(BigInteger value, float bonus)
    {
        var total = value.MultiplyRound(bonus + 1f);
        // The tags stay open: the rest of the label is the extra.
        if (bonus > 0f && total - value > 0) return value.ToReadable() + "<br><size=75%><color=#fdff6b>+" + (total - value).ToReadable();
        return total.ToReadable();
    }
}
