using Runtime.Common;
using Runtime.Installer.Game;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Screenshots;

/// <summary>"Card upgraded!" as an upgrade in the cards window opens it: a found common card raised from level 1 to 2.</summary>
public static class CardUpgradedScene
{
    public const string FileName = "card-upgraded-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        var cards = world.CardInfoProvider!;
        var id = cards.CardsConfig.Values.First(static c => c.Rarity == RarityType.Common).Id;
        shooter.OnLoop(() =>
        {
            var user = Runtime.Bootstrap.ProjectContext.Instance!.UserDataContainer!;
            var card = user.CardContainer.GetItemSafe(id);
            card.Level = 1;
            // Just the copies the upgrade takes, as a player has them: none are left over after it.
            cards.GetCardUpgradeInfo(id, out var current, out var target, out _);
            if (target > current) card.IncrementWithRedraw(target - current, true);
            user.ElixirResource.IncrementWithRedraw(1_000_000_000, true);
            var before = cards.GetCardViewModel(id)!;
            if (!world.UpgradeCardService!.TryUpgradeCard(id)) throw new InvalidOperationException("the card did not upgrade");
            _ = world.PopupController!.CreateController<UpgradeAnimatedPopupController>().ShowCard(before);
        });
        shooter.Frames(240);
        if (shooter.Loop.FindObjectsOfType<UpgradeAnimatedPopupProvider>().FirstOrDefault() == null)
            throw new InvalidOperationException("the upgrade popup did not open");
        shooter.Shoot(Path.Combine(output, FileName), 1);
        Console.WriteLine($"written {FileName}");
        shooter.CloseAll(world);
    }
}
