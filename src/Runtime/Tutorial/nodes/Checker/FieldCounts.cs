using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Field_.Logic;
using Runtime.Field_.Pathfinding;
using Runtime.Data.User;
using Runtime.Level;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;

namespace Runtime.Tutorial.nodes.Checker;

internal static class FieldCounts
{
    public static int Count<T>(Field field) where T : class
    {
        // Indexed over the flat list: the count checkers poll every frame and must not allocate an enumerator.
        var all = field.EntityContainer.Cache.All;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T) count++;
        return count;
    }
}
