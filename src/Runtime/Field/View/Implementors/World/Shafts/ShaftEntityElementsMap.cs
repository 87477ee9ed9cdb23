namespace Runtime.Field_.View.Implementors.World.Shafts;

/// <summary>
/// One group of a shaft template's decorative elements, one element per shaft type: only the element of
/// the current type is shown. A group with a missing element refuses to switch and says so each time.
/// </summary>
public sealed class ShaftEntityElementsMap : Behaviour
{
    /// <summary>A group's element per shaft type, as the template names them.</summary>
    public sealed class ShaftElementsByType : Dictionary<ShaftType, GameObject?>;

    /// <summary>The element of each shaft type; a null value is a template fault.</summary>
    public ShaftElementsByType Elements { get; set; } = new();

    public ShaftType CurrentType { get; private set; } = ShaftType.First;

    public bool HasNullElement()
    {
        foreach (var (type, element) in Elements)
        {
            if (element is { IsDestroyed: false }) continue;
            Log.Error(string.Format("ShaftEntityElementsMap> In {0} for type {1} value has null!", Name, type));
            return true;
        }
        return false;
    }

    public void Disable()
    {
        if (HasNullElement()) return;
        foreach (var element in Elements.Values) element!.SetActive(false);
    }

    public void SetType(ShaftType shaftType)
    {
        Disable();
        CurrentType = shaftType;
    }

    public void Enable()
    {
        if (HasNullElement()) return;
        if (Elements.TryGetValue(CurrentType, out var element)) element!.SetActive(true);
        else Log.Warning("ShaftEntityElementsMap> In " + Name + " not found type " + CurrentType);
    }
}
