namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's segmentation record ("FaithHope"), loaded with the main world.</summary>
public class FaithHopeConfig
{
}
