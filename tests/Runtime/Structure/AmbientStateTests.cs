/*
 * Holds the source tree to the list of files that may read ambient state, and checks the scanner
 * and the comparison on small inputs. The first test scans the repository, while the others pass
 * their own text and paths to AmbientState.
 */
using Tests.Support;

namespace Tests.Runtime.Structure;

public sealed class AmbientStateTests
{
    [Fact]
    public void Only_the_listed_files_read_ambient_state_and_every_listed_one_still_does()
    {
        var readers = AmbientState.Readers(Repository.Root);
        var listed = AmbientState.ParseList(File.ReadAllLines(Path.Combine(Repository.Root, AmbientState.ListPath)));

        // The match must be exact both ways: an unlisted reader and a stale entry each add a
        // problem.
        var problems = AmbientState.Compare(readers, listed);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// An empty expectation means no name was found. A repeated name is reported once, and comments
    /// and line breaks are dropped before matching, so "Locale", a new line and ".Instance" still
    /// read as Locale.Instance.
    /// </summary>
    [Theory]
    [InlineData("if (EventsService.IsMainMode) return;", "EventsService.IsMainMode")]
    [InlineData("var dt = EngineTime.DeltaTime + EngineTime.DeltaTime;", "EngineTime.DeltaTime")]
    [InlineData("Locale.Instance?.GetLocale(key)", "Locale.Instance")]
    [InlineData("AnalyticsController.Instance?.ReportError(e)", "AnalyticsController.Instance")]
    [InlineData("var content = ContentSystem.Default;", "ContentSystem.Default")]
    [InlineData("Parent = ProjectContext.Instance;", "ProjectContext.Instance")]
    [InlineData("if (world.IsMainMode) return;", "")]
    [InlineData("/// <see cref=\"EventsService.IsMainMode\"/> answers for the process\nbool Main => world.IsMainMode; // not EngineTime.Time", "")]
    [InlineData("/* Locale.Instance */ var t = Locale\n    .Instance;", "Locale.Instance")]
    [InlineData("var clock = new LoopClock(); texts.Current?.GetLocale(key);", "")]
    [InlineData("_analytics?.Controller?.ReportError(e); var c = Content;", "")]
    public void A_read_is_the_static_facade_or_instance_never_a_value_handed_in(string source, string expected)
    {
        Assert.Equal(expected, string.Join(",", AmbientState.NamesIn(source)));
    }

    [Fact]
    public void A_new_reader_and_a_listed_file_that_stopped_reading_both_fail_by_name()
    {
        var readers = new Dictionary<string, IReadOnlyList<string>>
        {
            ["src/Runtime/Kept.cs"] = ["Locale.Instance"],
            ["src/Runtime/New.cs"] = ["EventsService.IsMainMode", "EngineTime.Time"],
        };
        // The note and the blank line are dropped, leaving two paths. Kept.cs is on both sides and
        // raises nothing.
        var listed = AmbientState.ParseList(["# kept sites", "src/Runtime/Kept.cs", "", "src/Runtime/Gone.cs"]);

        var problems = AmbientState.Compare(readers, listed);

        // Unlisted readers come before stale entries, so New.cs is at index 0 and Gone.cs at 1.
        Assert.Equal(2, problems.Count);
        Assert.StartsWith("src/Runtime/New.cs reads EventsService.IsMainMode, EngineTime.Time, and new code reaches no global", problems[0]);
        Assert.Equal("src/Runtime/Gone.cs no longer reads ambient state: remove it from " + AmbientState.ListPath + ", which only shrinks.", problems[1]);
    }
}
