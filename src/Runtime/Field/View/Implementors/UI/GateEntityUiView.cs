namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A gate's three-state panel.</summary>
public sealed class GateEntityUiView : ThreeStateUiView
{
}
