/*
 * Passes one active flag to a fixed group of objects in the order given; an empty group does
 * nothing.
 */
namespace Runtime.Common;

/// <summary>Scene objects switched on and off together.</summary>
public sealed class CompositeGameObject : Behaviour
{
    private readonly GameObject[] _objects;

    public CompositeGameObject(params GameObject[] objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        // Kept without copying.
        _objects = objects;
    }

    public void SetActive(bool isActive)
    {
        foreach (var obj in _objects) obj.SetActive(isActive);
    }
}
