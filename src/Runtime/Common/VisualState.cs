namespace Runtime.Common;

/// <summary>How an entity of the field shows its activation.</summary>
public enum VisualState
{
    Default = 0,
    ReadyForActivation = 1,
    Active = 2,
}
