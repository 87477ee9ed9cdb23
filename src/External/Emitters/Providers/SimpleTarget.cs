using System.Numerics;
using Engine.UI;
using Engine.World;

namespace External.Emitters.Providers;

/// <summary>Flies to a transform's world position; keeps the last one once the transform is gone.</summary>
public sealed class SimpleTarget : IEmitterTarget
{
    private readonly Transform? _targetTransform;

    public SimpleTarget(Transform? targetTransform) => _targetTransform = targetTransform;

    /// <summary>The transform flown to; none for a target made without one.</summary>
    public Transform? TargetTransform => _targetTransform;

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (_targetTransform is { Destroyed: false }) EmitterTargetScreenPosition = _targetTransform.Position;
    }
}
