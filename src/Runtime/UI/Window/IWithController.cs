namespace Runtime.UI.Window;

/// <summary>A window view that knows the controller which owns it.</summary>
public interface IWithController<T>
{
    T? Controller { get; }

    void SetController(T controller);
}
