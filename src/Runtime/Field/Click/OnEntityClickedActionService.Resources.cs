/*
 * Credits a collected resource to the player, sends it to the resource emitter and takes it off
 * the field. The switch picks the receiver by resource type, and the steps after it are shared by
 * all types but the cone, which does its own and returns. Both a direct tap and the opening of a
 * mystery or VIP barrel end up here, and IsBarrelSource tells where extra gains are left out.
 */
using Runtime.Common.Items;
namespace Runtime.Field_.Click;

public partial class OnEntityClickedActionService
{
    private const string FieldSource = "field";
    private const string BubbleSource = "bubble";

    private void OnResourceClicked(Resource resource, List<ItemType> affectingItems)
    {
        var value = resource.Value;
        switch (resource)
        {
            case Coin:
                _resourceGiver.GiveSoft(new ResourceGiverData { Amount = value });
                // The obstacle item is credited only for coins that did not come from a barrel,
                // and only while it is in the Found state.
                if (!resource.IsBarrelSource && _itemInfoProvider.GetItemData(ItemType.ObstacleReward).Item.State == LockingState.Found)
                    affectingItems.Add(ItemType.ObstacleReward);
                break;
            case Elixir:
                _resourceGiver.GiveElixir(new ResourceGiverData { Amount = value, Source = FieldSource });
                break;
            case Gem:
                _resourceGiver.GiveHard(new ResourceGiverData { Amount = value, Source = SourceOf(resource) });
                break;
            case Cone cone:
                _resourceGiver.GiveCones(_conesRewardLineInfoProvider.GetConesData(cone, FieldSource));
                // A cone flies to the cones bar and never feeds the piggy bank.
                _resourceEmitterSender.Send(resource, affectingItems);
                _field.RemoveFromField(resource, ServerTime.CurrentUtc);
                return;
            case Crown:
                _crownResourceProvider.CrownResource.ReadWrite.IncrementWithRedraw(value, true);
                break;
            case Key:
                // The key may be credited to a later level than the player's current one, as
                // KeyLevelIndex decides.
                _keyResourceProvider.KeyResource.ReadWrite.IncrementWithRedrawByLevel(value, KeyLevelIndex(_userDataContainer.Persistent.ReadOnly.Level), true);
                break;
            case Crystal:
                _resourceGiver.GiveCrystal(new ResourceGiverData { Amount = value, Source = SourceOf(resource) });
                break;
            case TimePotion:
                // Not awaited, so the potion is sent and removed without waiting for its effect.
                _rewardSystem.ApplyTimePotion(value, "").Forget();
                break;
            default:
                // An unknown type credits nothing but still goes through the shared steps below,
                // so it does not stay on the field.
                Log.Error("Unknown resource.");
                break;
        }
        if (!resource.IsBarrelSource) _piggyBankService?.TryAddGems();
        _resourceEmitterSender.Send(resource, affectingItems);
        _field.RemoveFromField(resource, ServerTime.CurrentUtc);
    }

    /// <summary>
    /// Any source other than a bubble is reported as the field.
    /// </summary>
    private static string SourceOf(Resource resource) => resource.Source == EntitySource.Bubble ? BubbleSource : FieldSource;
}
