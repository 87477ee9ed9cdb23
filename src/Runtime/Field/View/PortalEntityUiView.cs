namespace Runtime.Field_.View;

/// <summary>A portal's three-state panel.</summary>
public sealed class PortalEntityUiView : ThreeStateUiView
{
}
