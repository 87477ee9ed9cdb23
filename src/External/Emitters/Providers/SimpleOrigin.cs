using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters.Providers;

/// <summary>Starts at a transform's world position; keeps the last one once the transform is gone.</summary>
public sealed class SimpleOrigin : IEmitterOrigin
{
    private readonly Transform? _originTransform;

    public SimpleOrigin(Transform? originTransform) => _originTransform = originTransform;

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (_originTransform is { Destroyed: false }) EmitterOriginScreenPosition = _originTransform.Position;
    }
}
