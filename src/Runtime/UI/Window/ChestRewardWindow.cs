using Runtime.Data.Config.Chests;
using Runtime.UI.Popup.Rewards;

namespace Runtime.UI.Window;

/// <summary>The chest-opening view; what is here is the data it is opened with.</summary>
public static class ChestRewardWindow
{
    /// <summary>An opened chest as the chest-open popup shows it: its base and bonus items, the magic level and its chest bonus.</summary>
    public sealed class ViewData
    {
        public required ChestConfig ChestConfig { get; init; }

        public required IReadOnlyList<RewardViewItem> BaseItems { get; init; }

        public required IReadOnlyList<RewardViewItem> BonusItems { get; init; }

        public int MagicLevel { get; init; }

        /// <summary>The chest bonus as a fraction (0.25 is shown as 25 %).</summary>
        public float ChestBonus { get; init; }
    }
}
