using Engine.UI;

namespace Runtime.UI;

/// <summary>The cover shown while the application is paused; hidden until the pause handling uses it.</summary>
public sealed class AfterPauseRoot : UIBehaviour
{
    public static AfterPauseRoot Create(RectTransform parent)
    {
        var root = UIFactory.Panel(parent, nameof(AfterPauseRoot)).GameObject.AddComponent(new AfterPauseRoot());
        root.GameObject.SetActive(false);
        return root;
    }
}
