namespace Runtime.Field_.View.Providers;

/// <summary>A view that can fly in from the airship.</summary>
public interface ISpawnAnimationObject
{
    bool IsVisible { set; }

    void MoveToTarget(Transform startPoint);
}
