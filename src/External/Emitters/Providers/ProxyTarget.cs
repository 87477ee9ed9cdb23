using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters.Providers;

/// <summary>Flies to whichever transform is set now; zero when none is, or it is gone.</summary>
public sealed class ProxyTarget : IEmitterTarget
{
    public Transform? EmitterTargetTransform { get; set; }

    public Vector3 EmitterTargetScreenPosition => EmitterTargetTransform is { Destroyed: false } t ? t.Position : Vector3.Zero;

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
    }
}
