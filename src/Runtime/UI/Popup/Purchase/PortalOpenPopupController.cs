using Runtime.Meta.Bulldozer;
using Runtime.UI.Popup.BulldozerPopup_;
using Runtime.UI.Popup.Features;
using Runtime.Field_.Implementors.World;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The logic of the portal open popup; made anew for each request by the controller factory. It names the next
/// level, shows the level's chest and what the next levels bring, and its next-mine button completes the level.
/// With the bulldozer mini-game available it opens the bulldozer start popup instead. One such popup at a time.
/// </summary>
public class PortalOpenPopupController(PopupController popupController, UserDataContainer userData, LevelManager levelManager,
        PortalActivationLogic portalActivationLogic, ChestsConfig chests, IShaftBonusLevelFormulaInfo shaftBonusLevelFormulaInfo,
        AddressablesService? addressablesService, PortalRewardsService portalRewardsService, BulldozerService? bulldozerService)
{
    public const string MysteryPageSprite = "mystery_page_openchest_icon";
    public const string NewRuneSprite = "portal_new_rune";
    public const string BetterRewardsSprite = "portal_better_rewards";

    // One flag for every controller of this type: a second portal tap while a popup is up does nothing.
    private static bool _isPopupShown;
    private readonly CompositeDisposable _disposable = new();
    private Portal? _portal;
    private bool _released;

    /// <summary>Whether a portal popup of this controller type is up.</summary>
    public static bool IsPopupShown => _isPopupShown;

    /// <summary>Opens the popup for <paramref name="portal"/>; returns at once.</summary>
    public virtual Task Show(Portal portal)
    {
        if (_isPopupShown) return Task.CompletedTask;
        _isPopupShown = true;
        _portal = portal;
        ShowAsync(portal).Forget();
        return Task.CompletedTask;
    }

    private async Task ShowAsync(Portal portal)
    {
        BulldozerStartPopup popup;
        try
        {
            var data = BuildViewData(portal);
            if (bulldozerService is { IsAvailable: true })
            {
                popup = await popupController.ShowPopupOfType<BulldozerStartPopup>();
                popup.Value = new BulldozerStartPopup.ViewData { NextLevel = data.NextLevel, IsPortalFilled = data.IsPortalFilled };
            }
            else
            {
                var full = await popupController.ShowPopupOfType<PortalOpenPopupProvider>();
                full.Value = data;
                full.ChestInfoClick.Subscribe(this, static (chest, self) => self.ShowChestInfo(chest)).AddTo(_disposable);
                popup = full;
            }
        }
        catch
        {
            // A show that failed would otherwise keep every later portal popup of the game shut.
            OnClosed();
            throw;
        }
        popup.GoToNextMineClickStream.Subscribe(this, static (_, self) => self.GoToNextMine()).AddTo(_disposable);
        popup.CloseStream.Subscribe(this, static (_, self) => self.OnClosed()).AddTo(_disposable);
        // A popup destroyed without closing (the scene reloaded under it) frees the flag as well.
        popup.GameObject.AddComponent(new DisposeOnDestroy(Disposable.Create(this, static self => self.OnClosed())));
    }

    internal PortalOpenPopupProvider.ViewData BuildViewData(Portal portal)
    {
        var level = userData.Persistent.ReadOnly.Level;
        var views = addressablesService?.EntityWorldView;
        var template = userData.Level.ReadOnly.WasSurpriseActivedOnLevelStart ? views?.PortalSurprise : views?.Portal;
        var chestId = portalRewardsService.GetRewardChestId(level);
        return new PortalOpenPopupProvider.ViewData
        {
            NextLevel = levelManager.NextLevelIndex,
            IsPortalFilled = portal.IsFilled,
            PortalModel = template == null ? null : () => template.Instantiate<BasicEntityWorldView>().GameObject,
            ChestReward = chests.Get(chestId) ?? throw new KeyNotFoundException(string.Format("Chest config not found. Chest: {0}", chestId)),
            RegularRewards = RewardLines(level),
        };
    }

    private List<PortalRewardView.ViewData> RewardLines(int level)
    {
        var lines = new List<PortalRewardView.ViewData>();
        var regular = portalRewardsService.GetRegularRewards(level, false).ToList();
        if (regular.Count > 0)
        {
            foreach (var resource in regular)
                lines.Add(new PortalRewardView.ViewData
                {
                    SpriteName = resource is MysteryPageResource ? MysteryPageSprite : resource.IconName,
                    Token = resource.LocaleToken,
                });
        }
        else if (portalRewardsService.GetUnlockCardsByLevel(level).Any())
        {
            lines.Add(new PortalRewardView.ViewData { SpriteName = NewRuneSprite, Token = "PortalOpenPopupNew_CardUnlock" });
        }
        lines.Add(new PortalRewardView.ViewData { SpriteName = BetterRewardsSprite, Token = "PortalOpenPopupNew_BetterRewards" });
        return lines;
    }

    private void GoToNextMine()
    {
        shaftBonusLevelFormulaInfo.ChooseFormulaIndexOnNextLevel();
        portalActivationLogic.OnPortalActivation(_portal!);
    }

    private void ShowChestInfo(ChestConfig chest) =>
        popupController.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chest.Id).Forget();

    // Once per show: a popup destroyed after its close must not free the flag that a later popup holds.
    private void OnClosed()
    {
        if (_released) return;
        _released = true;
        _isPopupShown = false;
        _disposable.Clear();
    }
}
