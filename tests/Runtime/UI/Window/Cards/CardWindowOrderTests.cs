/*
 * Pins the display order CardWindowController.Sort gives to a mixed list of found, not-found and
 * locked cards.
 */
using Runtime.Common;
using Runtime.Data.Info.CardInfo;
using Runtime.UI.Window.Cards;
using Runtime.Common.Items;

namespace Tests.Runtime.UI.Window.Cards;

public sealed class CardWindowOrderTests
{
    private static CardViewModel Card(string id, LockingState state, RarityType rarity = RarityType.Common, int unlock = 0) =>
        new() { Id = id, State = state, Rarity = rarity, UnlockLevel = unlock };

    [Fact]
    public void Open_cards_go_by_rarity_keeping_config_order_then_locked_by_unlock_level()
    {
        var sorted = CardWindowController.Sort(
        [
            Card("L12", LockingState.Locked, RarityType.Common, 12),
            Card("A", LockingState.Found, RarityType.Epic),
            Card("L3", LockingState.Locked, RarityType.Legendary, 3),
            Card("B", LockingState.Found, RarityType.Common),
            Card("N", LockingState.NotFound, RarityType.Rare),
            Card("C", LockingState.Found, RarityType.Epic),
            Card("L7", LockingState.Locked, RarityType.Common, 7),
        ]);
        // N, though not found, sorts among the found cards as rare, between common B and epic A. A
        // precedes C as in the input. Locked cards ignore rarity: legendary L3 comes first only
        // because 3 is below 7 and 12.
        Assert.Equal(["B", "N", "A", "C", "L3", "L7", "L12"], sorted.Select(static m => m.Id));
    }
}
