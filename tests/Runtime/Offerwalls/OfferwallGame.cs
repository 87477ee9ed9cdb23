using R3;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;

namespace Tests.Runtime.Offerwalls;

/// <summary>A started game past its opening popups, with the popups shown from now on and the player's gems and offerwall rewards.</summary>
internal sealed class OfferwallGame : IDisposable
{
    private readonly FieldPlayer _answers;

    public OfferwallGame()
    {
        Harness.RunUntilGameStarted(3000);
        Harness.RunUntil(() => Scene.LevelManager!.IsLevelLoaded.CurrentValue && Scene.GameHudInterface!.BottomHud != null, 3000);
        _answers = new FieldPlayer(new Player(Harness));
        for (var i = 0; i < 40 && (_answers.AnswerOpenPopup() || i < 4); i++) Harness.Runner.Seconds(0.5);
        Scene.PopupController.PopupShowStream.Subscribe(t => Popups.Add(t.Name));
    }

    public StartupHarness Harness { get; } = new();

    public global::Runtime.Installer.Game.GameContext Scene => Harness.Game!;

    public global::Runtime.Bootstrap.ProjectContext Root => Harness.Root!;

    /// <summary>The popup types opened since the game settled.</summary>
    public List<string> Popups { get; } = new();

    public System.Numerics.BigInteger Gems => Root.GlobalUserDataContainer.HardResource.ReadOnly.Value;

    public int RewardCount => Root.GlobalUserDataContainer.Statistics.ReadOnly.OfferwallRewardHistory.CountInLastDays(1);

    /// <summary>Answers the reward popups until the gems arrived and no popup is left.</summary>
    public void Settle(System.Numerics.BigInteger gems)
    {
        for (var i = 0; i < 200 && (Gems != gems || Scene.PopupController.IsAnyPopupOpen); i++)
        {
            _answers.AnswerOpenPopup();
            Harness.Runner.Seconds(0.25);
        }
        Assert.Equal(gems, Gems);
    }

    public void Dispose() => Harness.Dispose();
}
