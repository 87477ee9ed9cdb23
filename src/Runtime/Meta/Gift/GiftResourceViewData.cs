namespace Runtime.Meta.Gift;

/// <summary>A resource amount of a gift with its icon and the table key of its name.</summary>
public class GiftResourceViewData : GiftRewardViewData
{
    public Sprite? IssuedIcon;
    public string? NameKey;
}
