using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters;

/// <summary>Where a flight starts, in canvas space.</summary>
public interface IEmitterOrigin
{
    Vector3 EmitterOriginScreenPosition { get; }

    /// <summary>Refreshes <see cref="EmitterOriginScreenPosition"/>; every launch calls it once before reading.</summary>
    void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas);
}
