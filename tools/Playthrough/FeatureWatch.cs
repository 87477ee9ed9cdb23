using Runtime.Data.Config;
using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>
/// The HUD unlock table of the loaded world against the run: the level on which each feature was first seen
/// unlocked, whether that was its own level (or, for one a lesson opens, after that lesson), and the window its new
/// button opened when the player tapped it once.
/// </summary>
public sealed class FeatureWatch
{
    private readonly Dictionary<UIButtons, int> _unlockedAt = new();
    private readonly Dictionary<UIButtons, (int Level, string Window)> _opened = new();
    private readonly Dictionary<UIButtons, string> _notOpened = new();
    private UIUnlockConfigs _table = new();

    public int Unlocked => _unlockedAt.Count;

    /// <summary>
    /// Looks at every shown feature of the table on the level the player stands on (counted from 1), and opens once
    /// the window of each one unlocked whose button has not been tapped yet.
    /// </summary>
    public void Look(TouchPlaythrough play, int level)
    {
        if (play.Game.Game?.UIUnlockService is null) return;
        _table = play.Game.Root!.SpecificConfigContainer!.UIUnlock;
        foreach (var (button, config) in _table)
            if (config.State && !_unlockedAt.ContainsKey(button) && HudFeatures.IsUnlocked(play.Game, button)) _unlockedAt[button] = level;
        var windows = new FeatureWindows(play.Player, play.Field);
        foreach (var button in _unlockedAt.Keys.Where(b => !_opened.ContainsKey(b) && !NotOpenable.ContainsKey(b)).Order().ToList())
        {
            if (windows.Open(button, out var why) is { } window)
            {
                _opened[button] = (level, window);
                _notOpened.Remove(button);
            }
            else _notOpened[button] = why;
        }
    }

    /// <summary>One line per feature of the table up to <paramref name="reached"/>, and whether each was met.</summary>
    public IEnumerable<(string Line, bool Met)> Lines(int reached)
    {
        foreach (var (button, config) in _table.Where(static c => c.Value.State).OrderBy(static c => c.Value.Level).ThenBy(static c => c.Key))
        {
            var lesson = string.IsNullOrEmpty(config.Sequence) ? "" : $", after the lesson \"{config.Sequence}\"";
            if (_unlockedAt.TryGetValue(button, out var at))
            {
                // A feature a lesson opens may come later than its level; one of a level comes on it (level 1 at the start).
                var onTime = lesson.Length > 0 ? at >= config.Level : at <= Math.Max(config.Level, 1);
                var opened = _opened.ContainsKey(button) || NotOpenable.ContainsKey(button);
                yield return ($"playthrough: feature {button} unlocked at level {at} (table: level {config.Level}{lesson}){(onTime ? "" : ", late")}; {Window(button)}",
                    onTime && opened);
            }
            else if (config.Level <= reached)
                yield return ($"playthrough: feature {button} never unlocked (table: level {config.Level}{lesson})", false);
        }
    }

    /// <summary>
    /// Features of the table no player of this build can open, and why; every other feature's window must open in
    /// the run once it is unlocked.
    /// </summary>
    public static readonly IReadOnlyDictionary<UIButtons, string> NotOpenable = new Dictionary<UIButtons, string>
    {
        [UIButtons.MiniGameLeft] = "no view of the game shows a button for it (the mini game's one button is MiniGameRight)",
        [UIButtons.WebShop] = "the shipped remote values leave the web shop off, and its button leads to a page outside the game",
        [UIButtons.AffiliativeOffers] = "its button shows only to a linked partner account in group B of the offers test, a group the shipped values give no player",
    };

    private string Window(UIButtons button) =>
        _opened.TryGetValue(button, out var opened) ? $"its button opened {opened.Window} at level {opened.Level}"
        : NotOpenable.TryGetValue(button, out var reason) ? $"its window cannot be opened by a player: {reason}"
        : $"its window was not opened: {_notOpened.GetValueOrDefault(button, "not tried")}";
}
