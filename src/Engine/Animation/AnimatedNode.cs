using Engine.UI;
using Engine.World;

namespace Engine.Animation;

/// <summary>
/// Puts one sampled track value on an object. A UI node (one with a <see cref="RectTransform"/>) takes the
/// position and scale on its canvas rectangle, the turn as its z degrees and the alpha on its canvas group;
/// any other object takes them on its world transform and its renderer.
/// </summary>
internal static class AnimatedNode
{
    public static void Apply(GameObject target, AnimatedProperty property, Vector3 value, float weight)
    {
        var rect = target.GetComponent<RectTransform>();
        switch (property)
        {
            case AnimatedProperty.Position when rect != null:
                rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, new Vector2(value.X, value.Y), weight);
                break;
            case AnimatedProperty.Position:
                var t = Transform.Of(target);
                t.LocalPosition = Vector3.Lerp(t.LocalPosition, value, weight);
                break;
            case AnimatedProperty.Rotation when rect != null:
                rect.LocalRotationZ += (value.Z - rect.LocalRotationZ) * weight;
                break;
            case AnimatedProperty.Rotation:
                var r = Transform.Of(target);
                var q = Quaternion.CreateFromYawPitchRoll(Radians(value.Y), Radians(value.X), Radians(value.Z));
                r.LocalRotation = weight >= 1f ? q : Quaternion.Slerp(r.LocalRotation, q, weight);
                break;
            case AnimatedProperty.Scale when rect != null:
                rect.LocalScale = Vector2.Lerp(rect.LocalScale, new Vector2(value.X, value.Y), weight);
                break;
            case AnimatedProperty.Scale:
                var s = Transform.Of(target);
                s.LocalScale = Vector3.Lerp(s.LocalScale, value, weight);
                break;
            case AnimatedProperty.Active:
                target.SetActive(value.X > 0.5f);
                break;
            case AnimatedProperty.Alpha:
                if (target.GetComponent<CanvasGroup>() is { } group)
                    group.Alpha += (value.X - group.Alpha) * weight;
                else if (target.GetComponent<Renderer>() is { } renderer)
                    renderer.Color = renderer.Color with { A = (byte)Math.Clamp(MathF.Round(value.X * 255f), 0f, 255f) };
                break;
        }
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
