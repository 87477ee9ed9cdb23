namespace Engine.World.CameraRig;

/// <summary>
/// A virtual camera's body that rides a path: <see cref="PathPosition"/> is measured in path units (0 at the
/// first point, 1 at the second, and so on) and places the followed transform at once when set.
/// </summary>
public sealed class CameraDollyTrack : Behaviour
{
    private float _pathPosition;

    public CameraPath? Path { get; set; }

    /// <summary>The transform moved; the track's own object by default.</summary>
    public Transform? Follower { get; set; }

    public float PathPosition
    {
        get => _pathPosition;
        set
        {
            _pathPosition = value;
            Apply();
        }
    }

    private void Apply()
    {
        if (Path is not { } path) return;
        var last = path.Points.Count - 1;
        var progress = last == 0 ? 0f : Math.Clamp(_pathPosition / last, 0f, 1f);
        (Follower ?? Transform.Of(GameObject)).Position = path.Evaluate(progress);
    }
}
