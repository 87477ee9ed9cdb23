namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the player's level as shown (the stored level plus one) lies from Min to Max.</summary>
public sealed class LevelChecker : TutorialChecker<LevelCheckerData>
{
    private readonly UserDataContainer _userData;

    public LevelChecker(LevelCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check()
    {
        var shown = _userData.Persistent.ReadOnly.Level + 1;
        return Data.Min <= shown && shown <= Data.Max;
    }
}
