using Engine.Core;
using Engine.UI;
using Runtime.UI.Popup;

namespace Tests.Runtime.UI.Popup;

/// <summary>Popup templates for tests: a content panel with a close button.</summary>
internal static class TestPopups
{
    public static GameObject Of<T>() where T : BasePopupProvider, new()
    {
        var rt = RectTransform.Create(typeof(T).Name);
        rt.Stretch();
        var view = rt.GameObject.AddComponent(new T());
        var content = UIFactory.Panel(rt, "Content");
        view.SetUp(UIFactory.Button(content, "Close", "X"), content);
        return rt.GameObject;
    }
}
