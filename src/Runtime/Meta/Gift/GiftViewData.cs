namespace Runtime.Meta.Gift;

/// <summary>What the gift popup shows of one gift: its texts, rewards, end time and what its button does.</summary>
public class GiftViewData
{
    public string GiftId = "";

    /// <summary>Run by the popup's button before it closes the popup.</summary>
    public Action? ButtonCallback;

    /// <summary>UTC seconds at which the gift ends; 0 without an end.</summary>
    public long EndTimeStamp;

    public List<GiftRewardViewData> Rewards = new();

    public string TitleKey => "gift_" + GiftId + "_title";

    public string TitleKeyV2 => "gift_" + GiftId + "_title_v2";

    public string TimerDescription => "gift_" + GiftId + "_timer";

    public string BottomDescription => "gift_" + GiftId + "_bottom";
}
