namespace Runtime.Meta.EventBattlePass;

/// <summary>The logic of the info battle pass screen popup; made anew for each request by the controller factory.</summary>
public class InfoBattlePassScreenController
{
    private readonly PopupController? _popups;
    private readonly ItemsService? _itemsService;

    public InfoBattlePassScreenController(PopupController? popups, ItemsService? itemsService)
    {
        _popups = popups;
        _itemsService = itemsService;
    }

    /// <summary>Opens the screen with the player's key-reward bonus; completes when it is closed.</summary>
    public virtual async Task ShowAndWaitClose()
    {
        if (_popups == null) return;
        var bonus = _itemsService?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f;
        var popup = await _popups.ShowPopupOfType<InfoBattlePassScreenProvider>();
        var closed = popup.CloseStream.FirstAsync();
        popup.Show(bonus);
        await closed;
    }
}
