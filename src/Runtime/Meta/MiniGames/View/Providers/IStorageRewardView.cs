namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>The reward shown inside an opened block.</summary>
public interface IStorageRewardView
{
    void SetAnimationSpeed(float speed);
}
