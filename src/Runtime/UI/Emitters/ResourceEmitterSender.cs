using Runtime.Data.User.Items;
using Runtime.Entities;

namespace Runtime.UI.Emitters;

/// <summary>
/// Makes collected rewards fly from the field to their counters. What is here is the field's side of the
/// calls; the flights themselves come with the reward emitters, and until then nothing flies (the counters
/// follow the resources on their own, so nothing is lost).
/// </summary>
public class ResourceEmitterSender
{
    /// <summary>A resource collected on the field, with the items that changed its amount; called before it leaves the field.</summary>
    public virtual void Send(Resource resource, List<ItemType>? affectingItems)
    {
    }

    /// <summary>A levelled entity that a barrel gave with an item bonus.</summary>
    public virtual void Send(LevelEntity entity, List<ItemType>? affectingItems)
    {
    }
}
