namespace Runtime.UI.Emitters;

/// <summary>The layer of flying reward icons: the pools create their emitters under <see cref="Root"/>.</summary>
public sealed class EmitterRoot : UIBehaviour
{
    public RectTransform Root => RectTransform;

    public static EmitterRoot Create(RectTransform parent) =>
        UIFactory.Panel(parent, nameof(EmitterRoot)).GameObject.AddComponent(new EmitterRoot());
}
