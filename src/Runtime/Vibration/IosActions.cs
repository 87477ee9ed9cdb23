namespace Runtime.Vibration;

/// <summary>The haptic kinds of iOS; written by name in the "vibro" resource.</summary>
public enum IosActions
{
    Selection = 0,
    Error = 1,
    Success = 2,
    Warning = 3,
    Heavy = 4,
    Medium = 5,
    Light = 6,
}
