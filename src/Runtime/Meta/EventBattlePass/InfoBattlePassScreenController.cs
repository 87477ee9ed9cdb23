namespace Runtime.Meta.EventBattlePass;

/// <summary>The logic of the info battle pass screen popup; made anew for each request by the controller factory.</summary>
public class InfoBattlePassScreenController(PopupController? popups, ItemsService? itemsService)
{
    /// <summary>Opens the screen with the player's key-reward bonus; completes when it is closed.</summary>
    public virtual async Task ShowAndWaitClose()
    {
        if (popups == null) return;
        var bonus = itemsService?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f;
        var popup = await popups.ShowPopupOfType<InfoBattlePassScreenProvider>();
        var closed = popup.CloseStream.FirstAsync();
        popup.Show(bonus);
        await closed;
    }
}
