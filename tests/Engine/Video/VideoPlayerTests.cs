/*
 * Checks clip reading and playback on a headless loop, with no real screen or clock wait. One test
 * reads MP4 headers directly, one plays a shipped clip through preparation, play, pause and end,
 * and one replaces the source with ScriptedSource to decide when and how preparation finishes.
 * Answers reach the player only as frames run, so each test pumps the runner before it looks at
 * events or state.
 */
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.Testing;
using Engine.Video;
using Tests.Support;

namespace Tests.Engine.Video;

[Collection(ProcessWideState.Name)]
public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own runner,
    /// disposed after it.
    /// </summary>
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_shipped_clips_report_their_length_and_size_and_other_files_are_refused()
    {
        Assert.True(Mp4Header.TryRead(AppPaths.Content("inhouseads", "gems_pack.mp4"), out var gems, out _));
        Assert.Equal(new VideoClipInfo(20, 720, 1280), gems);

        Assert.False(Mp4Header.TryRead(AppPaths.Content("inhouseads", "content.json"), out _, out var notClip));
        Assert.NotEmpty(notClip);
        Assert.False(Mp4Header.TryRead(AppPaths.Content("inhouseads", "none.mp4"), out _, out var missing));
        Assert.StartsWith("No clip at ", missing);
        // Sixty bytes cut the file off early; TryRead has to return false here and not throw on
        // the short stream.
        using var cut = new MemoryStream(File.ReadAllBytes(AppPaths.Content("inhouseads", "gems_pack.mp4"))[..60]);
        Assert.False(Mp4Header.TryRead(cut, out _, out _));
    }

    [Fact]
    public void A_prepared_clip_plays_to_its_end_once_and_draws_into_its_target()
    {
        var player = _runner.Loop.OnLoop(() => new GameObject("Player").AddComponent(new VideoPlayer()));
        var events = new List<string>();
        player.Prepared += _ => events.Add("prepared");
        player.ErrorReceived += (_, m) => events.Add("error " + m);
        player.LoopPointReached += _ => events.Add("end");
        player.Url = AppPaths.Content("inhouseads", "webshop_promo.mp4");

        // Prepare only starts the work: the event list is still empty right after it, and
        // IsPrepared turns true in a later frame.
        _runner.Loop.OnLoop(player.Prepare);
        Assert.Empty(events);
        FramePump.Until(_runner, () => player.IsPrepared);
        Assert.Equal((15d, 720, 1280), (player.Length, player.Width, player.Height));

        var target = _runner.Loop.Renderer.CreateRenderTarget("clip", player.Width, player.Height);
        player.TargetTexture = target;
        player.Play();
        _runner.Seconds(5);
        Assert.InRange(player.Time, 4.9, 5.1);
        player.Pause();
        _runner.Seconds(2);
        Assert.InRange(player.Time, 4.9, 5.1);
        player.Play();
        // 5 seconds played plus 11 more make 16, past the 15 second length, so the time stops at
        // exactly 15 and the end is raised once.
        _runner.Seconds(11);

        Assert.Equal(["prepared", "end"], events);
        Assert.False(player.IsPlaying);
        Assert.Equal(15, player.Time);
        var recorder = (RecordingRenderer)_runner.Loop.Renderer;
        Assert.Contains(recorder.Commands.ToArray(), c => c.Kind == DrawKind.BeginRenderTarget);
    }

    [Fact]
    public void Preparation_ends_in_an_error_for_a_bad_clip_and_a_stop_drops_a_late_answer()
    {
        var source = new ScriptedSource();
        var player = _runner.Loop.OnLoop(() => new GameObject("Player").AddComponent(new VideoPlayer { Source = source, Url = "clip.mp4" }));
        string? error = null;
        var prepared = 0;
        player.ErrorReceived += (_, m) => error = m;
        player.Prepared += _ => prepared++;

        // Play on an unprepared player asks the source for the clip itself, which is why Next can
        // then be failed.
        _runner.Loop.OnLoop(player.Play);
        source.Next.SetException(new InvalidDataException("Not a video clip"));
        FramePump.Until(_runner, () => error != null);
        Assert.Equal("Not a video clip", error);
        Assert.False(player.IsPlaying);

        // Prepare has to run before Next is used again, because each request puts a new pending
        // answer there.
        _runner.Loop.OnLoop(player.Prepare);
        player.Stop();
        source.Next.SetResult(new VideoClipInfo(10, 2, 2));
        // Five frames give the late result time to arrive, so a zero count means it was dropped
        // and not merely still on its way.
        _runner.Frames(5);
        Assert.Equal(0, prepared);
        Assert.False(player.IsPrepared);
    }

    private sealed class ScriptedSource : IVideoSource
    {
        public TaskCompletionSource<VideoClipInfo> Next { get; private set; } = new();

        public async Task<VideoClipInfo> PrepareAsync(string url, CancellationToken token)
        {
            // Continuations run asynchronously so that SetResult or SetException in the test does
            // not run the player's code inside that call.
            var pending = Next = new TaskCompletionSource<VideoClipInfo>(TaskCreationOptions.RunContinuationsAsynchronously);
            return await pending.Task;
        }
    }
}
