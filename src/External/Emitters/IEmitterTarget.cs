using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters;

/// <summary>Where a flight ends, in canvas space.</summary>
public interface IEmitterTarget
{
    Vector3 EmitterTargetScreenPosition { get; }

    /// <summary>Refreshes <see cref="EmitterTargetScreenPosition"/>; every launch calls it once before reading.</summary>
    void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas);
}
