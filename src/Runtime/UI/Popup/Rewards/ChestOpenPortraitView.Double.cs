using Engine.Core;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Data.Config;
using Runtime.UI.Common;

namespace Runtime.UI.Popup.Rewards;

// The raised amount of a reward and the background by reward kind.
public partial class ChestOpenPortraitView
{
    private const string AmountToken = "SimpleText";

    /// <summary>The portrait's plate, recoloured by reward kind.</summary>
    public Image? Background { get; set; }

    /// <summary>The sprites of the plate: the default, gems, elixir, time potions.</summary>
    public IReadOnlyList<string> Backgrounds { get; set; } = [];

    /// <summary>The line that shows the amount before a raise.</summary>
    public GameObject? OldAmountLine { get; set; }

    public UILocale? UpdatedAmountLabel { get; set; }

    /// <summary>Shows the old amount on the amount label and the raised one on the updated label.</summary>
    public void ShowDoubleAmount(string oldAmount, string updatedAmount)
    {
        OldAmountLine?.SetActive(true);
        // Through the plain "{0}" key, so the labels' first refresh keeps the amounts.
        AmountLabel?.SetNewToken(AmountToken);
        AmountLabel?.SetParams(oldAmount);
        if (UpdatedAmountLabel == null) return;
        UpdatedAmountLabel.GameObject.SetActive(true);
        UpdatedAmountLabel.SetNewToken(AmountToken);
        UpdatedAmountLabel.SetParams(updatedAmount);
    }

    public void SetBackground(UniversalRewardType type)
    {
        if (Background == null || Backgrounds.Count == 0) return;
        var index = BackgroundIndex(type);
        Background.SetSpriteByName(Backgrounds[index < Backgrounds.Count ? index : 0]);
    }

    public static int BackgroundIndex(UniversalRewardType type) => type.Simplify().Type switch
    {
        UniversalRewardType.Gem => 1,
        UniversalRewardType.Elixir => 2,
        UniversalRewardType.TimePotion => 3,
        _ => 0,
    };
}
