/*
 * Runs the timed drive and turns events on the track into state, sounds and analytics. After the
 * countdown StartGameInternal subscribes OnFrame, so Tick moves the clocks, steers from the
 * joystick and hands the state to the window once per frame. The track's subscriptions call
 * OnResourceCollected and OnCollectorFilled, which work on the same _state object. When the timer
 * reaches zero, Tick drops the subscriptions and starts RunEnd, which finishes by setting the flag
 * StartGameInternal waits for.
 */
using Runtime.Data.Config.Bulldozer;
using Runtime.UI.Popup.Features;

namespace Runtime.Meta.Bulldozer;

public partial class BulldozerService
{
    private Task? _ending;

    /// <summary>The end sequence once the timer has run out, or null while driving.</summary>
    public Task? Ending => _ending;

    private void OnFrame() => Tick(GameLoop.Current?.Time.DeltaTime ?? 0f);

    /// <summary>One frame of driving: the clocks advance; at 0 the run stops counting and ends.</summary>
    internal void Tick(float deltaTime)
    {
        var state = _state;
        if (state == null) return;
        var dt = BulldozerTime.FrameDuration(deltaTime);
        state.Timer -= dt;
        state.TotalGameTime += dt;
        state.MilestoneTime += dt;
        if (state.Timer <= TimeSpan.Zero)
        {
            // The last frame can overshoot: with 10 ms left and a 16 ms step the timer would stand
            // at -6 ms, so it is set back before RunEnd shows it. TotalGameTime keeps the full 16
            // ms.
            state.Timer = TimeSpan.Zero;
            // Drops the frame subscription, so a later frame cannot start RunEnd again, and the
            // track's handlers, so resources landing behind the end popup add no points.
            _disposable.Dispose();
            _ending = RunEnd();
            return;
        }
        Steer();
        if (_window != null) _window.State = state;
    }

    private void Steer()
    {
        var bulldozer = _objects?.BulldozerView;
        var stick = _window?.Joystick;
        var camera = _objects?.BulldozerCamera;
        if (bulldozer == null || stick == null || camera == null) return;
        var (steering, motor) = Steering(camera, stick.PointA, stick.PointB, stick.Direction,
            bulldozer.Visuals?.Forward ?? Vector3.UnitZ, bulldozer.Visuals?.Right ?? Vector3.UnitX);
        bulldozer.UpdateControls(steering, motor);
    }

    /// <summary>
    /// Steering and motor from the stick: the drag from A to B on the ground seen through the camera, against the
    /// vehicle's axes. A stick pointing backwards turns on the spot and never reverses.
    /// </summary>
    public static (float Steering, float Motor) Steering(Camera camera, Vector2 a, Vector2 b, Vector2 direction, Vector3 forward, Vector3 right)
    {
        var groundA = OnGround(camera.ScreenPointToRay(a));
        var groundB = OnGround(camera.ScreenPointToRay(b));
        return Steering(groundB - groundA, direction.Length(), forward, right);
    }

    public static (float Steering, float Motor) Steering(Vector3 drag, float magnitude, Vector3 forward, Vector3 right)
    {
        var length = drag.Length();
        // Without a measurable drag the direction is zero, so steering and motor both come out as
        // 0 and nothing is divided by a zero length.
        var d = length > 1e-5f ? drag / length : Vector3.Zero;
        var f = magnitude * Vector3.Dot(d, forward);
        var s = magnitude * Vector3.Dot(d, right);
        // With forward +z, right +x and magnitude 1, a drag of (3, 0, 4) gives f 0.8 and s 0.6, so
        // the result is (0.6, 0.8). A drag of (-3, 0, -4) gives (-1, 0); straight back has s 0 and
        // turns with +1.
        if (f < 0) return (s >= 0 ? 1f : -1f, 0f);
        return (s, MathF.Min(f, 1f));
    }

    /// <summary>Where the ray's line meets the ground plane through the origin; its origin when it runs along it.</summary>
    public static Vector3 OnGround(in Ray ray)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return ray.Origin;
        // Solves origin.Y + t * direction.Y = 0: from height 7 with direction Y -0.8, t is 8.75.
        var t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    internal void OnResourceCollected(BulldozerCollectorResourceType kind)
    {
        var state = _state;
        if (state == null) return;
        var global = _globalConfig?.BulldozerConfig.Global ?? new BulldozerGlobalConfig();
        var bulldozer = _objects?.BulldozerView;
        switch (kind)
        {
            // Coins return here, so they change no state and skip the window update below.
            case BulldozerCollectorResourceType.Coins:
                return;
            case BulldozerCollectorResourceType.TimeBoost:
                state.Timer += TimeSpan.FromSeconds(global.TimerBoostSeconds);
                break;
            case BulldozerCollectorResourceType.SpeedBoost:
                bulldozer?.SpeedBoost?.Boost(global.SpeedBoostSeconds);
                break;
            case BulldozerCollectorResourceType.MagnetBoost:
                bulldozer?.MagnetBoost?.Boost(global.MagnetBoostSeconds);
                break;
            default:
                var points = _globalConfig?.BulldozerConfig.Points ?? new Dictionary<BulldozerCollectorResourceType, int>();
                state.Points += ((IReadOnlyDictionary<BulldozerCollectorResourceType, int>)points).GetValueOrDefaultWithLog(kind);
                break;
        }
        if (kind.IsBooster()) AudioSystem.Instance?.Sound.StopAndPlay(SoundType.BulldozerBoostCollect);
        if (_window != null) _window.State = state;
    }

    internal void OnCollectorFilled(int index)
    {
        var state = _state;
        if (state == null) return;
        // Sent before the reset, as it carries the time since the previous fill: a collector
        // filled 18 s after the last one reports 18 s.
        _milestone.OnNext(new BulldozerAnalytics.Milestone(_gameLevel, index, state.MilestoneTime));
        state.MilestoneTime = TimeSpan.Zero;
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.BulldozerVaultUnlocked);
    }

    private async Task RunEnd()
    {
        var state = _state!;
        try
        {
            _end.OnNext(new BulldozerAnalytics.End(_gameLevel, state.TotalGameTime, state.Points));
            if (_window != null)
            {
                _window.State = state;
                if (_window.Joystick != null) _window.Joystick.IsVisible = false;
                _window.Close(WindowCloseReason.Undefined);
            }
            var bulldozer = _objects?.BulldozerView;
            bulldozer?.SpeedBoost?.Stop();
            // Steer no longer runs once the subscriptions are gone, so the zero input has to be
            // sent here.
            bulldozer?.UpdateControls(0f, 0f);
            if (_popupController != null) await _popupController.CreateController<BulldozerEndPopupController>().Show(state.Points);
        }
        catch (Exception e)
        {
            // The run must still finish: a broken end popup would otherwise hold the portal for ever.
            Log.Error("Bulldozer> The end of the run failed: " + e.Message);
        }
        finally
        {
            // Set only after the popup's Show task has ended or failed; StartGameInternal then
            // goes on to the main music and StartGame unloads the scene.
            state.IsMiniGameComplete = true;
        }
    }
}
