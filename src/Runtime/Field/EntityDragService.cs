namespace Runtime.Field_;

/// <summary>
/// Lets the player drag workers and other draggable entities across the field. What is here is the switch
/// that the tutorial, the adventure mode and the store-review mode turn; the dragging itself comes with the
/// field's input.
/// </summary>
public class EntityDragService
{
    private bool _isEnabled = true;

    /// <summary>Whether entities can be dragged.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set => _isEnabled = value;
    }
}
