using Engine.Async;
using Engine.Audio;
using Engine.Time;

namespace Engine.Video;

/// <summary>
/// Plays a clip from an address into a render target: prepare, play, pause, stop, with prepared, error and end
/// events. The source decides what is played (<see cref="HeaderVideoSource"/> by default: the clip's length and
/// size, drawn as a generated picture). Clip time runs in unscaled time, as a film goes on while the game is paused.
/// </summary>
public sealed class VideoPlayer : Behaviour, IDrawLayer
{
    private static readonly Color Backdrop = new(18, 20, 34, 255);
    private static readonly Color Band = new(64, 120, 220, 255);
    private static readonly Color Progress = new(240, 200, 60, 255);

    private CancellationTokenSource? _prepareCts;
    private GameLoop? _drawnBy;

    public IVideoSource Source { get; set; } = new HeaderVideoSource();

    public string? Url { get; set; }

    /// <summary>Where the picture is drawn; none draws nothing.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>Where the clip's sound goes (audio track 0).</summary>
    public AudioSource? AudioOutput { get; set; }

    public bool IsLooping { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played of the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The clip's length in seconds; 0 until prepared.</summary>
    public double Length => Clip.Length;

    public int Width => Clip.Width;
    public int Height => Clip.Height;

    public VideoClipInfo Clip { get; private set; }

    public int DrawOrder => int.MinValue + 1;

    public event Action<VideoPlayer>? Prepared;
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The clip reached its end (every time round when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Prepares <see cref="Url"/>; <see cref="Prepared"/> or <see cref="ErrorReceived"/> follows on a later frame.</summary>
    public void Prepare()
    {
        CancelPreparation();
        IsPrepared = false;
        Time = 0;
        Clip = default;
        if (string.IsNullOrEmpty(Url))
        {
            ErrorReceived?.Invoke(this, "No clip address");
            return;
        }
        _prepareCts = new CancellationTokenSource();
        PrepareAsync(Url, _prepareCts.Token).Forget();
    }

    /// <summary>Starts or continues the clip; an unprepared clip is prepared first and starts once it is.</summary>
    public void Play()
    {
        if (!IsPrepared && _prepareCts == null) Prepare();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and forgets the prepared clip.</summary>
    public void Stop()
    {
        CancelPreparation();
        IsPlaying = false;
        IsPrepared = false;
        Time = 0;
        Clip = default;
    }

    public void Draw(IRenderer renderer)
    {
        if (TargetTexture is not { IsReleased: false } target || !IsPrepared) return;
        renderer.BeginRenderTarget(target, Backdrop);
        var w = (float)target.Width;
        var h = (float)target.Height;
        // A band sweeping down the picture and a progress bar along the bottom: the clip visibly runs.
        var progress = Length > 0 ? (float)Math.Clamp(Time / Length, 0, 1) : 0f;
        var bandY = (float)(Time * 0.25 % 1.0) * h;
        renderer.FillRect(new RectF(0, bandY, w, h * 0.12f), Band);
        renderer.FillRect(new RectF(0, h * 0.96f, w * progress, h * 0.04f), Progress);
        renderer.EndRenderTarget();
    }

    protected override void OnEnable()
    {
        _drawnBy = GameObject.Loop;
        _drawnBy?.AddDrawLayer(this);
    }

    protected override void OnDisable()
    {
        _drawnBy?.RemoveDrawLayer(this);
        _drawnBy = null;
    }

    protected override void Update()
    {
        if (!IsPlaying || !IsPrepared) return;
        Time += LoopTime.UnscaledDeltaTime;
        if (Time < Length) return;
        if (IsLooping)
        {
            Time = Length > 0 ? Time % Length : 0;
        }
        else
        {
            Time = Length;
            IsPlaying = false;
        }
        LoopPointReached?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        Stop();
        OnDisable();
    }

    private async Task PrepareAsync(string url, CancellationToken token)
    {
        VideoClipInfo clip;
        try
        {
            clip = await Source.PrepareAsync(url, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e)
        {
            if (token.IsCancellationRequested) return;
            _prepareCts = null;
            IsPlaying = false;
            ErrorReceived?.Invoke(this, e.Message);
            return;
        }
        if (token.IsCancellationRequested) return;
        _prepareCts = null;
        Clip = clip;
        IsPrepared = true;
        Prepared?.Invoke(this);
    }

    private void CancelPreparation()
    {
        _prepareCts?.Cancel();
        _prepareCts?.Dispose();
        _prepareCts = null;
    }
}
