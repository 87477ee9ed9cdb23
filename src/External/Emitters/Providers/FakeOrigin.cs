using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters.Providers;

/// <summary>Starts where a function of the world camera and the canvas says, such as a field point on the canvas.</summary>
public sealed class FakeOrigin : IEmitterOrigin
{
    private readonly Func<Camera?, Canvas?, Vector3> _positionFunction;

    public FakeOrigin(Func<Camera?, Canvas?, Vector3> positionFunction) =>
        _positionFunction = positionFunction ?? throw new ArgumentNullException(nameof(positionFunction));

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas) =>
        EmitterOriginScreenPosition = _positionFunction(worldCamera, canvas);
}
