namespace Runtime.UI.Popup.MailPopups;

/// <summary>One reward of a letter: the reward on a plate whose colour tells its kind.</summary>
public class MailRewardsViewProvider : UIBehaviour
{
    public Image? Background { get; set; }
    public BasicRewardView? Reward { get; set; }

    public RewardViewInfoService.ViewData View
    {
        set
        {
            if (Reward != null) Reward.Value = value;
            Background?.SetSpriteByName(BackgroundOf(value.Type));
        }
    }

    /// <summary>The plate of a reward kind.</summary>
    public static string BackgroundOf(UniversalRewardType type) => type switch
    {
        UniversalRewardType.Gem => "mail_reward_background_4",
        UniversalRewardType.Elixir => "mail_reward_background_3",
        UniversalRewardType.TimePotion => "mail_reward_background_2",
        _ => "mail_reward_background_1",
    };

    /// <summary>The template of a reward row: the plate with the reward on it.</summary>
    public static MailRewardsViewProvider Create(RectTransform parent)
    {
        var plate = UIFactory.Image(parent, "MailReward", Color.White);
        plate.RectTransform.SizeDelta = new Vector2(210f, 230f);
        plate.RaycastTarget = false;
        var reward = RewardSlotTemplate.Create<BasicRewardView>(plate.RectTransform, "Reward", new Vector2(170f, 170f), withInfoButton: false);
        reward.RectTransform.Place(Anchors.Top, new Vector2(0f, -6f), new Vector2(170f, 170f));
        reward.Label = NameLabel(plate.RectTransform);
        return plate.GameObject.AddComponent(new MailRewardsViewProvider { Background = plate, Reward = reward });
    }

    // Under the amount, on the plate's foot: one line that shrinks for a long name rather than wraps.
    private static UILocale NameLabel(RectTransform plate)
    {
        var name = UIFactory.Label(plate, "Name", "", 28f, Color.White);
        name.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 8f), new Vector2(200f, 44f), new Vector2(0.5f, 0f));
        name.OutlineWidth = 0.1f;
        name.Wrap = false;
        name.BestFit = true;
        name.MaxFontSize = 28f;
        name.MinFontSize = 14f;
        name.RaycastTarget = false;
        name.GameObject.SetActive(false);
        return name.GameObject.AddComponent(new UILocale { Token = UILocale.DefaultToken });
    }
}
