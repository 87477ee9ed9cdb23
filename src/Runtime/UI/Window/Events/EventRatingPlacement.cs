namespace Runtime.UI.Window.Events;

/// <summary>One crown-reward tier row: its place or range, its picture and its reward slots.</summary>
public class EventRatingPlacement : UIBehaviour
{
    /// <summary>The row's fixed reward slots.</summary>
    public EventRatingRewardElement[] Rewards { get; set; } = [];
    public UILocale? PlacementLabel { get; set; }
    public Image? PlacementImage { get; set; }

    public void HideAllRewards()
    {
        foreach (var reward in Rewards) reward.GameObject.SetActive(false);
    }

    public void SetPlacement(string text) => PlacementLabel?.SetParams(text);

    /// <summary>Shows the picture, or hides the image when there is none.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (PlacementImage == null) return;
        PlacementImage.Sprite = sprite;
        PlacementImage.GameObject.SetActive(sprite != null);
    }

    public void ShowReward(int index, ChestConfig chestConfig)
    {
        var slot = Rewards[index];
        slot.GameObject.SetActive(true);
        slot.SetAsChestReward(chestConfig);
    }

    public void ShowReward(int index, Sprite? sprite, string amount, UniversalRewardType rewardType, RarityType rarity)
    {
        var slot = Rewards[index];
        slot.GameObject.SetActive(true);
        slot.SetAsResourceReward(sprite, amount, rewardType, rarity);
    }
}
