namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A portal's three-state panel.</summary>
public sealed class PortalEntityUiView : ThreeStateUiView
{
}
