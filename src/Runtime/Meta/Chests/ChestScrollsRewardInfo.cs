namespace Runtime.Meta.Chests;

/// <summary>The scrolls summary of a chest's content; its members join with the chest content service.</summary>
public class ChestScrollsRewardInfo
{
}
