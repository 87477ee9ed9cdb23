namespace Runtime.Data.User.Bubbles;

internal static class BubblePercent
{
    /// <summary><paramref name="count"/> of <paramref name="segment"/> as a whole percent, worked out in single precision and truncated.</summary>
    public static int Of(int count, int segment)
    {
        var ratio = (float)count / segment;
        var percent = ratio * 100f;
        return (int)percent;
    }
}
