using Runtime.Field_.View;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A cannon model that fires and turns toward a target. No template slot uses it yet (the cannon entity is shown
/// by the airship). Template parts: "CannonModelRoot" (what turns), "BarrelShootStartPoint" and "VfxStartPoint";
/// a template without them turns and shoots from the view itself.
/// </summary>
public class CannonEntityWorldView : WorldViewBase, ITransformProvider
{
    public const string FireTrigger = "Fire";
    public static readonly int FireTriggerHash = Animator.StringToHash(FireTrigger);

    private Animator? _animator;
    private Tween? _tween;

    public Animator Animator => _animator ??= GameObject.GetComponent<Animator>() ?? GameObject.AddComponent(new Animator());

    public Transform CannonModelRoot => PartTransform("CannonModelRoot") ?? Transform;

    /// <summary>Where the objects the cannon shoots start their flight.</summary>
    public Transform BarrelShootStartPoint => PartTransform("BarrelShootStartPoint") ?? CannonModelRoot;

    /// <summary>Where the shot's effect starts.</summary>
    public Transform VfxStartPoint => PartTransform("VfxStartPoint") ?? BarrelShootStartPoint;

    public void StartFireAnimation() => Animator.SetTrigger(FireTrigger);

    /// <summary>
    /// Fires and turns toward <paramref name="targetPosition"/> in 0.05 s; ends when the turn ends, completed or
    /// killed. A cancellation kills the turn and ends the wait.
    /// </summary>
    public async Task RotateToTarget(Vector3 targetPosition, CancellationToken cancellationToken)
    {
        _tween?.Kill();
        var root = CannonModelRoot;
        var yaw = AirshipEntityWorldView.YawOf(targetPosition - root.Position, Transform.Up);
        StartFireAnimation();
        var from = root.Rotation;
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var ended = new TaskCompletionSource();
        var tween = Tween.To(static () => 0f, v => root.Rotation = v >= 1f ? to : Quaternion.Slerp(from, to, v), 1f, AirshipEntityWorldView.RotateSeconds)
            .OnComplete(() => ended.TrySetResult())
            .OnKill(() => ended.TrySetResult())
            .SetLink(this);
        _tween = tween;
        await using (cancellationToken.Register(() => tween.Kill()))
        {
            await ended.Task;
        }
        if (_tween == tween) _tween = null;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Transform? PartTransform(string name) => Part(name) is { } part ? Transform.Of(part) : null;
}
