namespace Runtime.Field_.View.Providers;

/// <summary>A shaft, gate or portal view that shows its activation state.</summary>
public interface IStatePresenter
{
    void ShowState(VisualState state);
}
