using Runtime.Data.Info.Items;

namespace Runtime.UI.Popup.ShaftActivation;

/// <summary>Shows a shaft's activation: its model, the chest it gives with its content and, once the shaft is filled, the activate button.</summary>
public class ShaftActivatePopupController(PopupController popupController, SpecificConfigContainer configs, IChestContentInfoService chestContentInfoService,
        UserDataContainer userData, MagicLevelInfoProvider magicLevel, ShaftActivationService activationLogic, AddressablesService addressables,
        ILocaleSource texts)
{
    /// <summary>Shows the popup and wires its activate button; completes once it is up.</summary>
    public virtual async Task Show(Shaft shaft)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        var popup = await popupController.ShowPopupOfType<ShaftActivatePopupProvider>();
        var chestId = GetChestId(shaft);
        var chestConfig = configs.Chests.Get(chestId) ?? throw new KeyNotFoundException("ShaftActivate> no chest config " + chestId);
        var state = chestContentInfoService.GetChestState(chestId);
        var worldViews = addressables.EntityWorldView;
        popup.Value = new ShaftActivatePopupProvider.ViewData(
            new ChestUiView.ViewData
            {
                ChestConfig = chestConfig,
                MagicLevelChestBonus = magicLevel.ChestBonus,
                GuaranteedInfo = ChestContentInfoService.GetGuaranteedContent(state).ToList(),
                RandomInfo = ChestContentInfoService.GetRandomContent(state).ToList(),
                Texts = texts,
            },
            shaft.Type.LocaleToken(), shaft.IsFilled, shaft, worldViews?.ShaftUiModel, worldViews?.ShaftPotionSwitcher);
        var button = popup.ActivateButton;
        if (button == null) return;
        Action activate = () =>
        {
            button.Interactable = false;
            popup.Close();
            activationLogic.OnActivateClicked(shaft, chestId).Forget();
        };
        button.OnClick.AddListener(activate);
        popup.DestroyCancellationToken.Register(() => button.OnClick.RemoveListener(activate));
    }

    /// <summary>
    /// The shaft's own chest, else the chest of the player's level + 1; a level the balance skips takes the
    /// chest of the highest level below it, else of the lowest level, with an error line.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The balance lists no activation chest at all.</exception>
    public string GetChestId(Shaft shaft)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        if (shaft.IsOverrideChest) return shaft.OverrideChestId;
        var rewards = configs.ShaftActivationChestRewards;
        var level = userData.Persistent.ReadOnly.Level + 1;
        if (rewards.TryGetValue(level, out var id)) return id;
        if (rewards.Count == 0) throw new KeyNotFoundException("ShaftActivate> no activation chests in the balance");
        var below = rewards.Keys.Where(k => k < level).DefaultIfEmpty(int.MinValue).Max();
        var chosen = below != int.MinValue ? below : rewards.Keys.Min();
        Log.Error($"ShaftActivate> no activation chest for level {level}, the chest of level {chosen} is given");
        return rewards[chosen];
    }
}
