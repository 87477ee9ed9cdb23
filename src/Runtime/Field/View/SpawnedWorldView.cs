using System.Numerics;
using Engine.Tweens;
using Engine.World;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>Flight from the airship to the view's cell, shared by the views the cannon shoots.</summary>
internal static class SpawnFlight
{
    public const float Seconds = 0.5f;

    public static void Fly(Engine.Core.Behaviour owner, Transform transform, Transform startPoint)
    {
        var target = transform.Position;
        transform.Position = startPoint.Position;
        Tween.To(() => transform.Position, p => transform.Position = p, target, Seconds)
            .SetEase(Ease.OutQuad)
            .SetLink(owner);
    }

    public static void SetVisible(Engine.Core.GameObject gameObject, bool visible)
    {
        foreach (var child in gameObject.Children) child.SetActive(visible);
    }
}
