using Engine.Input;

/// <summary>
/// Plays an attention animation on a tappable object, such as a barrel, once it has gone untapped for
/// <see cref="TapTimeThreshold"/> seconds of game time, and keeps playing it until the next tap on it.
/// </summary>
public class BarrelInactionAnimationController : Behaviour
{
    public float TapTimeThreshold { get; set; } = 10f;

    /// <summary>Its default clip is the attention animation.</summary>
    public LegacyAnimation? Animation { get; set; }

    /// <summary>Game time of the last tap on the object, or of its first run.</summary>
    public float TapTime { get; private set; }

    private bool _rearmed;

    protected override void Start() => Arm();

    /// <summary>Starts the wait over, as on a first run, from the next frame: the object is handed to a new owner.</summary>
    public void Rearm()
    {
        Animation?.Stop();
        _rearmed = true;
    }

    private void Arm() => TapTime = (float)LoopTime.Time;

    protected override void Update()
    {
        if (_rearmed)
        {
            _rearmed = false;
            Arm();
        }
        var input = GameLoop.Current?.Input;
        if (input != null && input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && HitsThisObject(touch)) TapTime = (float)LoopTime.Time;
        }
        if ((float)LoopTime.Time - TapTime <= TapTimeThreshold) return;
        // A running clip is left to run: asking again every frame must not hold it at its first frame.
        var animation = Animation;
        if (animation?.Clip is { } clip && !animation.IsPlayingClip(clip.Name)) animation.Play();
    }

    private bool HitsThisObject(Touch touch)
    {
        var camera = Camera.Main;
        var loop = GameLoop.Current;
        if (camera == null || loop == null) return false;
        var ray = camera.ScreenPointToRay(touch.Position);
        return WorldSystem.Of(loop).Physics.Raycast(ray, out var hit) && hit.Collider.GameObject == GameObject;
    }
}
