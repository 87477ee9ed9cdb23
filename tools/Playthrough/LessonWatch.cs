using Tests.Game.Playthrough;

namespace Playthrough;

/// <summary>
/// The shipped lessons against the run: the level on which each was first seen on the screen and the one on which
/// its group saved the marker of its end.
/// </summary>
public sealed class LessonWatch
{
    /// <summary>Each lesson a fresh install meets, with the group and marker its end saves.</summary>
    public static readonly IReadOnlyList<(string Lesson, string Group, string Done)> Lessons =
    [
        ("Tutorial 1 Welcome", "Tutorial 1 Group", "Tutorial 1 Complete"),
        ("Tutorial 2 Barrel Hint", "Tutorial 2 Group", "Tutorial 2 Barrel Opened"),
        ("Tutorial 3 Buy Worker", "Tutorial 3 Group", "Tutorial 3 Complete"),
        ("Tutorial 5 Shaft Upgrade", "Tutorial 5 Group", "Tutorial 5 Complete"),
        ("Tutorial 9 Mystery Barrel", "Tutorial 9 Group", "Tutorial 9 Complete"),
        ("Tutorial 10 Time Speed Up", "Tutorial 10 Group", "Tutorial 10 Complete"),
        ("Tutorial 13 Bubble", "Tutorial 1 Group", "Tutorial 13 Bubble Done"),
        ("Tutorial Affiliative", "Tutorial Affiliative Group", "Tutorial Affiliative Complete"),
    ];

    private readonly Dictionary<string, int> _startedAt = new();
    private readonly Dictionary<string, int> _finishedAt = new();
    private int? _chainAt;

    /// <summary>Looks at the lessons on the screen and the saved markers, on the level the player stands on (from 1).</summary>
    public void Look(TouchPlaythrough play, int level)
    {
        if (play.Game.Game?.TutorialService is not { } tutorials || play.Game.Root?.UserDataContainer is not { } user) return;
        foreach (var sequence in tutorials.Sequences)
            if (sequence.IsActive && !_startedAt.ContainsKey(sequence.Name)) _startedAt[sequence.Name] = level;
        // Chain offers wait in the main world for the time speed-up lesson.
        if (_chainAt == null && global::Runtime.Events.EventsService.IsMainMode
            && TouchPlaythrough.IsBuilt(() => play.Game.Game?.PromotionChainsController) && play.Game.Game!.PromotionChainsController!.IsActive)
            _chainAt = level;
        var saved = user.TutorialData.ReadOnly.Checkpoints;
        foreach (var (lesson, group, done) in Lessons)
        {
            if (_finishedAt.ContainsKey(lesson) || !saved.TryGetValue(group, out var markers) || !markers.Contains(done)) continue;
            _finishedAt[lesson] = level;
            // A lesson of a single step may start and end between two looks.
            _startedAt.TryAdd(lesson, level);
        }
    }

    /// <summary>One line per lesson, and whether it was met and finished.</summary>
    public IEnumerable<(string Line, bool Met)> Lines()
    {
        foreach (var (lesson, _, _) in Lessons)
        {
            if (!_startedAt.TryGetValue(lesson, out var started)) yield return ($"playthrough: lesson \"{lesson}\" never met", false);
            else if (!_finishedAt.TryGetValue(lesson, out var finished)) yield return ($"playthrough: lesson \"{lesson}\" met at level {started}, left unfinished", false);
            else yield return ($"playthrough: lesson \"{lesson}\" met at level {started}, finished at level {finished}", true);
        }
    }

    /// <summary>When the first chain offer of the main world started, against the end of the time speed-up lesson.</summary>
    public string ChainLine()
    {
        var lesson = _finishedAt.TryGetValue("Tutorial 10 Time Speed Up", out var at) ? $"finished at level {at}" : "not finished";
        return _chainAt is { } chain
            ? $"playthrough: chain promotion started at level {chain} in the main world (\"Tutorial 10 Time Speed Up\" {lesson})"
            : $"playthrough: no chain promotion started in the main world (\"Tutorial 10 Time Speed Up\" {lesson})";
    }
}
