using Runtime.Data.Config;
using Runtime.UI.Popup;
using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>
/// The HUD unlock table of the loaded world against the run: the level on which each feature was first seen
/// unlocked, and whether that was its own level (or, for one a lesson opens, after that lesson).
/// </summary>
public sealed class FeatureWatch
{
    private readonly Dictionary<UIButtons, int> _unlockedAt = new();
    private UIUnlockConfigs _table = new();

    public int Unlocked => _unlockedAt.Count;

    /// <summary>Looks at every shown feature of the table on the level the player stands on (counted from 1).</summary>
    public void Look(TouchPlaythrough play, int level)
    {
        if (play.Game.Game?.UIUnlockService is null) return;
        _table = play.Game.Root!.SpecificConfigContainer!.UIUnlock;
        foreach (var (button, config) in _table)
            if (config.State && !_unlockedAt.ContainsKey(button) && HudFeatures.IsUnlocked(play.Game, button)) _unlockedAt[button] = level;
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
                var met = lesson.Length > 0 ? at >= config.Level : at <= Math.Max(config.Level, 1);
                yield return ($"playthrough: feature {button} unlocked at level {at} (table: level {config.Level}{lesson}){(met ? "" : ", late")}", met);
            }
            else if (config.Level <= reached)
                yield return ($"playthrough: feature {button} never unlocked (table: level {config.Level}{lesson})", false);
        }
    }
}
