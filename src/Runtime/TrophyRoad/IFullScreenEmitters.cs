namespace Runtime.TrophyRoad;

/// <summary>Flies a reward's resources across the screen as a milestone pays it.</summary>
public interface IFullScreenEmitters
{
    Task SendFullScreenEmitters(Reward reward, bool onlyToCenter);
}
