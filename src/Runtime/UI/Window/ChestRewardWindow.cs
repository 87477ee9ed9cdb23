using Runtime.Data.Config.Chests;

namespace Runtime.UI.Window;

/// <summary>The chest-opening view; what is here is the data it is opened with.</summary>
public static class ChestRewardWindow
{
    /// <summary>A granted chest as the chest-open popup shows it.</summary>
    public sealed class ViewData
    {
        public required string ChestId { get; init; }

        public required ChestSource Source { get; init; }

        /// <summary>The content that was granted; none until the chest's content rolling exists.</summary>
        public ChestRewards? Rewards { get; init; }
    }
}
