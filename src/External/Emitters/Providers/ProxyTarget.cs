using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters.Providers;

/// <summary>
/// Flies to whichever transform is set now: a UI rectangle (its centre, as emitters fly) before a world
/// transform; zero when none is, or it is gone.
/// </summary>
public sealed class ProxyTarget : IEmitterTarget
{
    public Transform? EmitterTargetTransform { get; set; }

    /// <summary>A HUD view that points the target at itself.</summary>
    public RectTransform? EmitterTargetRect { get; set; }

    public Vector3 EmitterTargetScreenPosition =>
        EmitterTargetRect is { Destroyed: false } rect ? EmitterSpace.CentreOf(rect)
        : EmitterTargetTransform is { Destroyed: false } t ? t.Position : Vector3.Zero;

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
    }
}
