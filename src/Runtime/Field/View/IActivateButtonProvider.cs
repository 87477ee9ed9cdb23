namespace Runtime.Field_.View;

/// <summary>A UI view with an activate button: the three-state views of shafts, gates and portals.</summary>
public interface IActivateButtonProvider
{
    Button ActivateButton { get; }
}
