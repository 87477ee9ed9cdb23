namespace Runtime.Data.User.Gift;

public static class GiftsDataExtensions
{
    /// <summary>
    /// A gift may be created when there is none of that id yet, or when the stored one is no longer live and
    /// may be activated again.
    /// </summary>
    public static bool CanCreateNewGift(this GiftsData gifts, string giftId)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        if (!gifts.TryGetValue(giftId, out var gift)) return true;
        if (gift.IsLive) return false;
        return !gift.CanOnlyBeActivatedOnce;
    }
}
