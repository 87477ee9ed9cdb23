namespace Runtime.Field_.View.Providers.UI;

/// <summary>A UI view with an activate button: the three-state views of shafts, gates and portals.</summary>
public interface IActivateButtonProvider
{
    Button ActivateButton { get; }
}
