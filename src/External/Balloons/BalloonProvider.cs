namespace External.Balloons;

/// <summary>The balloon template the manager copies.</summary>
public sealed class BalloonProvider
{
    public Func<AdvancedBalloon> Balloon { get; set; } = () => AdvancedBalloon.Create();
}
