namespace Runtime.UI.Popup;

/// <summary>The logic of the field not cleared popup; made anew for each request by the controller factory.</summary>
public class FieldNotClearedPopupController
{
    /// <summary>Warns that the field still holds something; its transit button calls <paramref name="onTransit"/>.</summary>
    public virtual Task Show(Action onTransit) => Task.CompletedTask;
}
