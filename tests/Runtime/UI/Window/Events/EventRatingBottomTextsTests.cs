/*
 * Checks that the rating window's bottom bar takes its "not active" text from the localisation
 * handed to it, even when the process has none, and shows the bare key when it is handed null.
 */
using Engine.Testing;
using External.Locale_;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Runtime.UI.Window.Events;
using Tests.External.Locale_;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Events;

/// <summary>
/// Clearing the localisation affects the whole process, and tests of one collection do not run in
/// parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventRatingBottomTextsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LocaleFixture _locale = new();

    public EventRatingBottomTextsTests()
    {
        // The loop is made current and an empty scene loaded before the test builds a window from
        // the templates.
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose()
    {
        _locale.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void The_not_active_description_is_read_from_the_localisation_the_window_was_handed_and_is_its_key_without_one()
    {
        // The instance is kept in a local because it must outlive the Clear below.
        var texts = Locale.Init(LocaleFixture.Table([EventRatingWindowBottom.LowLevelToken, EventRatingWindowBottom.StartsSoonToken],
            ("en", ["Reach level {0}", "Soon"])));
        // The process's localisation is gone: only the handed one can give the texts.
        Locale.Clear();
        var window = EventRatingWindowTemplates.Create<EventRatingWindowProvider>();
        var bottom = window.Bottom!;

        bottom.Texts = new FixedLocale(texts);
        // Value is assigned anew after each change of Texts, and the text is read only after that.
        // The last argument, 8, fills {0} and gives "Reach level 8".
        bottom.Value = new EventRatingWindowBottom.ViewData(true, false, EventState.EventActiveButPlayerLevelIsLow, RatingState.Ok, 8);
        Assert.Equal("Reach level 8", bottom.EventNotActiveDescription!.Text);
        bottom.Value = new EventRatingWindowBottom.ViewData(true, false, EventState.ComingSoon, RatingState.Ok, 8);
        Assert.Equal("Soon", bottom.EventNotActiveDescription.Text);

        bottom.Texts = null;
        bottom.Value = new EventRatingWindowBottom.ViewData(true, false, EventState.ComingSoon, RatingState.Ok, 8);
        Assert.Equal(EventRatingWindowBottom.StartsSoonToken, bottom.EventNotActiveDescription.Text);
    }
}
