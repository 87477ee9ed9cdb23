namespace Runtime.Tutorial.View;

/// <summary>The spot of an interface element a tutorial pointer aims at, as fractions of its rectangle.</summary>
public sealed class UiTutorialPointPivot : UIBehaviour
{
    public float pivotX = 0.5f;
    public float pivotY = 0.5f;

    /// <summary>The point at (pivotX, pivotY) of the rectangle from its lower-left corner, in UI world space.</summary>
    public Vector3 GetTutorialUIPoint()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var min = corners[0];
        var max = corners[2];
        return new Vector3(min.X + (max.X - min.X) * pivotX, min.Y + (max.Y - min.Y) * pivotY, 0f);
    }
}
