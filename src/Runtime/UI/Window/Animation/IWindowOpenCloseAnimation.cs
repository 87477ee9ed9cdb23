namespace Runtime.UI.Window.Animation;

/// <summary>The open or close movement of a window; a stopped animation never calls back.</summary>
public interface IWindowOpenCloseAnimation
{
    void Open(Action? onComplete);

    void Close(Action? onComplete);

    void Stop();
}
