namespace Runtime.UI.Window.GameHud.Buttons;

/// <summary>A side button view: the sidebar controller hands it its view data.</summary>
public interface IHudButton<in TData>
{
    TData Value { set; }
}
