using Runtime.Installer.Game;
using Runtime.UI.Popup.Surprise;

namespace Screenshots;

/// <summary>
/// The surprise gifts at the end of a level, after the player picked the first box: it shows its reward, and the
/// buttons offer one more opening and the rewards.
/// </summary>
public static class SurpriseGiftsScene
{
    public const string FileName = "surprise-gifts-after-pick-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, int levelIndex, string output)
    {
        // The level's own draw of gifts, as the portal's completion shows it.
        var selection = world.SurpriseService!.SelectRewards();
        var surprise = world.PopupController!.CreateController<SurprisePopupController>();
        Task open = null!;
        shooter.OnLoop(() => open = surprise.Open());
        shooter.Until(() => open.IsCompleted, 600);
        open.GetAwaiter().GetResult();
        Task show = null!;
        shooter.OnLoop(() => show = surprise.Show(levelIndex + 1, selection.RewardsIndexes.ToList(), selection.TotalPoints));
        shooter.Frames(150);
        if (show.IsFaulted) show.GetAwaiter().GetResult();
        var popup = shooter.Loop.FindObjectsOfType<SurprisePopupProvider>().FirstOrDefault()
            ?? throw new InvalidOperationException("the surprise popup did not stay open");
        shooter.OnLoop(() => popup.Rewards[0].Button.OnClick.Invoke());
        var path = Path.Combine(output, FileName);
        shooter.Shoot(path, 90);
        Console.WriteLine($"written {FileName}");
        shooter.CloseAll(world);
    }
}
