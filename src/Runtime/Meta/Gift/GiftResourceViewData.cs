namespace Runtime.Meta.Gift;

/// <summary>A resource amount of a gift with its icon.</summary>
public class GiftResourceViewData : GiftRewardViewData
{
    public Sprite? IssuedIcon;
}
