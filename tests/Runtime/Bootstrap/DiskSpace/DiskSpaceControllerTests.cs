/*
 * Checks the start-up step that holds the game while there is too little free space: 11 MB pass,
 * 10 MB do not. The nested FreeSpace stub supplies the figure or an exception, and GateFixture
 * supplies the loop, the UI and the log. A test calls Initialize, presses the popup's close button
 * if needed and steps time so that the step can ask again. The step logs the figure for each
 * query, which lets the tests count the passes.
 */
using Platform.DiskSpace;
using Runtime.Bootstrap.DiskSpace;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.DiskSpace;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because GateFixture
/// sets process-wide state such as the locale and the URL opener.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DiskSpaceControllerTests : IDisposable
{
    private readonly GateFixture _gate = new();
    private readonly FreeSpace _space = new();
    private readonly DiskSpacePopupProvider _popup;
    private readonly DiskSpaceController _controller;

    public DiskSpaceControllerTests()
    {
        _popup = DiskSpacePopupProvider.Create(_gate.PopupRoot);
        _controller = new DiskSpaceController(_popup, _gate.Ui, _space);
    }

    [Fact]
    public void Eleven_megabytes_free_pass_without_a_popup()
    {
        _space.Megabytes = 11;

        // No frame is stepped before the asserts, so with enough space the step must finish within
        // the call itself.
        var start = _controller.Initialize(null);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_popup.IsShown);
        Assert.Equal(new[] { "QUILLON2-4793 AvailableSpaceMb: 11" }, Passes());
    }

    [Fact]
    public void Below_eleven_the_popup_comes_back_after_each_close_until_space_is_freed()
    {
        _space.Megabytes = 10;
        var start = _controller.Initialize(null);
        Assert.True(_popup.IsShown);
        // The popup must be touchable while the input blocker would otherwise take the touches.
        Assert.False(_gate.Ui.UIBlockerRoot.Root.ActiveSelf);

        _gate.Click(_popup.CloseButton!);
        Assert.False(_popup.IsShown);
        // Closing does not bring the popup back at once: it is still hidden after the click's
        // frame and is up again within a quarter of a second, after a second query.
        _gate.Runner.Seconds(0.25);
        Assert.True(_popup.IsShown);
        Assert.Equal(2, Passes().Count);

        // The new figure is noticed at the next query, which follows a close, so the button has to
        // be pressed once more.
        _space.Megabytes = 500;
        _gate.Click(_popup.CloseButton!);
        _gate.Runner.Seconds(0.25);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(_popup.IsShown);
        Assert.Equal(new[] { "QUILLON2-4793 AvailableSpaceMb: 10", "QUILLON2-4793 AvailableSpaceMb: 10", "QUILLON2-4793 AvailableSpaceMb: 500" }, Passes());
    }

    [Fact]
    public void The_input_blocker_is_left_as_the_gate_found_it()
    {
        // The blocker starts active, because a controller that merely switched it off and left it
        // so would otherwise pass.
        _gate.Ui.UIBlockerRoot.Root.SetActive(true);
        _space.Megabytes = 3;
        var start = _controller.Initialize(null);
        Assert.False(_gate.Ui.UIBlockerRoot.Root.ActiveSelf);

        _space.Megabytes = 20;
        _gate.Click(_popup.CloseButton!);
        _gate.Runner.Seconds(0.3);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(_gate.Ui.UIBlockerRoot.Root.ActiveSelf);
    }

    [Fact]
    public void A_failing_query_fails_the_step()
    {
        _space.Failure = new IOException("drive not ready");

        var start = _controller.Initialize(null);

        // The exception is carried by the returned task, not thrown out of Initialize;
        // Task.Exception is an AggregateException, hence InnerException.
        Assert.True(start.IsFaulted);
        Assert.IsType<IOException>(start.Exception!.InnerException);
    }

    [Fact]
    public void The_platform_query_measures_the_drive_of_the_saved_files()
    {
        var free = new DiskSpaceQuery(Data.TestSaveRoot.Path_).GetAvailableSpaceMb();

        // Whole megabytes by integer division, so a remainder below 1,048,576 bytes is dropped on
        // both sides.
        Assert.Equal(new DriveInfo(Data.TestSaveRoot.Path_).AvailableFreeSpace / (1024 * 1024), free);
    }

    private List<string> Passes() => _gate.Log.Infos.Where(static l => l.StartsWith("QUILLON2-4793", StringComparison.Ordinal)).ToList();

    public void Dispose() => _gate.Dispose();

    private sealed class FreeSpace : IDiskSpaceQuery
    {
        public long Megabytes { get; set; }
        public Exception? Failure { get; set; }

        /// <summary>
        /// A set Failure takes precedence over Megabytes.
        /// </summary>
        public long GetAvailableSpaceMb() => Failure != null ? throw Failure : Megabytes;
    }
}
