using Engine.Core;
using Engine.World;

namespace External.Emitters;

/// <summary>The parent under which the pools create their emitters.</summary>
public sealed class EmitterRoot : Behaviour
{
    private Transform? _root;

    public Transform Root
    {
        get => _root ??= Transform.Of(GameObject);
        set => _root = value;
    }
}
