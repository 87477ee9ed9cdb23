using Engine.Random_;
using Engine.World;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation, linked to the transform so they die with it.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetLink(transform);

    /// <summary>
    /// Moves the local position by <paramref name="offset"/> as an additive step: each frame only the change
    /// of this tween's share is added, so several such moves on one transform sum up.
    /// </summary>
    public static Tweener<float> DoMoveBy(this Transform transform, Vector3 offset, float duration)
    {
        var applied = new float[1];
        return Tween.To(() => 0f, v =>
        {
            transform.LocalPosition += offset * (v - applied[0]);
            applied[0] = v;
        }, 1f, duration).SetLink(transform);
    }

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetLink(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, float end, float duration) => transform.DoScale(new Vector3(end), duration);

    public static Tweener<float> DoScaleX(this Transform transform, float end, float duration) =>
        Tween.To(() => transform.LocalScale.X, v => transform.LocalScale = transform.LocalScale with { X = v }, end, duration).SetLink(transform);

    public static Tweener<float> DoScaleY(this Transform transform, float end, float duration) =>
        Tween.To(() => transform.LocalScale.Y, v => transform.LocalScale = transform.LocalScale with { Y = v }, end, duration).SetLink(transform);

    /// <summary>Turns the local rotation by <paramref name="degrees"/> about its own z axis, added to where it stands.</summary>
    public static Tweener<float> DoLocalRotateZBy(this Transform transform, float degrees, float duration)
    {
        var applied = new float[1];
        return Tween.To(() => 0f, v =>
        {
            var step = (v - applied[0]) * degrees * (MathF.PI / 180f);
            transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step));
            applied[0] = v;
        }, 1f, duration).SetLink(transform);
    }

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tweener<float> DoLocalRotate(this Transform transform, Quaternion end, float duration)
    {
        var start = new Quaternion[1];
        return Tween.To(() =>
        {
            start[0] = transform.LocalRotation;
            return 0f;
        }, v => transform.LocalRotation = v >= 1f ? end : Quaternion.Slerp(start[0], end, v), 1f, duration).SetLink(transform);
    }

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="numJumps"/> hops, each rising
    /// <paramref name="jumpPower"/> above the straight line from the start (taken when the tween starts).
    /// </summary>
    public static Tweener<float> DoJump(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        var jumps = Math.Max(1, numJumps);
        var start = new Vector3[1];
        return Tween.To(() =>
        {
            start[0] = transform.Position;
            return 0f;
        }, v => transform.Position = JumpPoint(start[0], end, jumpPower, jumps, v), 1f, duration).SetLink(transform);
    }

    /// <summary>The point of a jump at progress <paramref name="t"/> (0 to 1): a parabola per hop over the straight line.</summary>
    public static Vector3 JumpPoint(Vector3 start, Vector3 end, float jumpPower, int numJumps, float t)
    {
        if (t >= 1f) return end;
        var point = Vector3.Lerp(start, end, t);
        var hop = t * numJumps;
        var u = hop - MathF.Floor(hop);
        point.Y += jumpPower * 4f * u * (1f - u);
        return point;
    }

    /// <summary>Moves the world position along a Catmull-Rom path through <paramref name="points"/>, at even speed.</summary>
    public static Tweener<float> DoPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, int resolution = 10)
    {
        var path = new CatmullRomPath(points, resolution);
        return Tween.To(() => 0f, v => transform.Position = path.Evaluate(v), 1f, duration).SetLink(transform);
    }

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> direction changes per second, each turning back by
    /// 180° give or take up to <paramref name="randomness"/> degrees, with the amplitude fading to zero when
    /// <paramref name="fadeOut"/>; it ends where it started.
    /// </summary>
    public static Tweener<float> DoShakePosition(this Transform transform, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        var points = ShakePoints(duration, strength, vibrato, randomness, fadeOut);
        var origin = new Vector3[1];
        return Tween.To(() =>
        {
            origin[0] = transform.LocalPosition;
            return 0f;
        }, v => transform.LocalPosition = origin[0] + Sample(points, v), 1f, duration).SetEase(Ease.Linear).SetLink(transform);
    }

    private static Vector3[] ShakePoints(float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var count = Math.Max(2, (int)(Math.Max(vibrato, 1) * duration));
        var points = new Vector3[count + 1];
        var direction = RandomDirection();
        for (var i = 0; i < count - 1; i++)
        {
            var amplitude = fadeOut ? strength * (count - i) / count : strength;
            points[i + 1] = direction * amplitude;
            var axis = Vector3.Normalize(Vector3.Cross(direction, RandomDirection()) + new Vector3(1e-4f, 0f, 0f));
            var turn = (180f + EngineRandom.Range(-randomness, randomness)) * (MathF.PI / 180f);
            direction = Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, turn)));
        }
        points[count] = Vector3.Zero;
        return points;
    }

    private static Vector3 RandomDirection()
    {
        var z = EngineRandom.Range(-1f, 1f);
        var a = EngineRandom.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector3 Sample(Vector3[] points, float v)
    {
        if (v <= 0f) return points[0];
        if (v >= 1f) return points[^1];
        var t = v * (points.Length - 1);
        var i = (int)t;
        return Vector3.Lerp(points[i], points[i + 1], t - i);
    }
}
