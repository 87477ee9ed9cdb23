namespace Runtime.Field_.View;

/// <summary>A gate's three-state panel.</summary>
public sealed class GateEntityUiView : ThreeStateUiView
{
}
