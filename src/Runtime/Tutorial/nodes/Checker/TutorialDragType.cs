namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Which end of a drag a drag checker waits for.</summary>
public enum TutorialDragType
{
    Begin = 0,
    End = 1,
}
