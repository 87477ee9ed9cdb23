namespace Runtime.UI.Common;

/// <summary>A marker with one free data slot for outside UI automation; the game neither reads nor writes it.</summary>
public class AutoTestBehaviour : Behaviour
{
    public object? AutoTestData { get; set; }
}
