namespace Runtime.Adventure;

/// <summary>Takes the taps on the bonus strip's reward items.</summary>
public interface IBonusRewardClickHandler
{
    /// <summary>The item of that compass threshold was tapped.</summary>
    void OnBonusRewardClicked(int key);
}
