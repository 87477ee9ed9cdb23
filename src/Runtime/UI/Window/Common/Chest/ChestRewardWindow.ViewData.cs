namespace Runtime.UI.Window.Common.Chest;

public partial class ChestRewardWindow
{
    /// <summary>An opened chest as the chest-open popup shows it: its base and bonus items, the magic level and its chest bonus.</summary>
    public sealed class ViewData
    {
        public required ChestConfig ChestConfig { get; init; }

        /// <summary>The item views revealed one by one, hidden and unparented until the window places them.</summary>
        public required IReadOnlyList<GameObject> BaseItems { get; init; }

        public required IReadOnlyList<GameObject> BonusItems { get; init; }

        public int MagicLevel { get; init; }

        /// <summary>The chest bonus as a fraction (0.25 is shown as 25 %).</summary>
        public float ChestBonus { get; init; }

        /// <summary>The player has already asked for this chest to open (a tap before a popup came between): no tap on it closed.</summary>
        public bool OpensAtOnce { get; set; }

        private Action? _heldCounters;

        /// <summary>Keeps the counters of what the chest gave as they were until <see cref="ReleaseCounters"/>.</summary>
        public void HoldCounters(Action release) => _heldCounters = release;

        /// <summary>Lets the held counters show what the chest gave; once, whoever calls first (the reveal or the popup's end).</summary>
        public void ReleaseCounters()
        {
            var release = _heldCounters;
            _heldCounters = null;
            release?.Invoke();
        }
    }
}
