using Runtime.UI.LoadingWindow;

namespace Runtime.Bootstrap.LoadingWindow.Event;

/// <summary>The reload window shown while the game scene is rebuilt for an event world.</summary>
public sealed class EventLoadingWindowProvider : AbstractLoadingWindow
{
    public static EventLoadingWindowProvider Create(RectTransform parent, string name)
    {
        var rt = UIFactory.Panel(parent, name);
        var window = rt.GameObject.AddComponent(new EventLoadingWindowProvider());
        window.BuildBase("event_Main");
        var travelling = Text(rt, "Travelling", "LoadingWindow_Reload", 56, Engine.Rendering.Color.White,
            new System.Numerics.Vector2(0, -980), new System.Numerics.Vector2(900, 90));
        travelling.GameObject.SetActive(true);
        return window;
    }
}
