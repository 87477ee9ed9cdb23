namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>The outline of a field entity a black hole frames.</summary>
public enum TutorialEntityShape
{
    Barrel = 0,
    Portal = 1,
    Shaft = 2,
    AdventureItem = 3,
}
