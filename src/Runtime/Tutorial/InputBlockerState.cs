namespace Runtime.Tutorial;

/// <summary>Whether the tutorial limits the interface's input, and which objects stay touchable meanwhile.</summary>
public sealed class InputBlockerState
{
    /// <summary>When true, interface hits outside <see cref="InteractableObjects"/> are dropped.</summary>
    public bool IsInputLimited;

    /// <summary>The objects that stay touchable, with everything below them; may hold duplicates and destroyed objects.</summary>
    public readonly List<GameObject> InteractableObjects = new();
}
