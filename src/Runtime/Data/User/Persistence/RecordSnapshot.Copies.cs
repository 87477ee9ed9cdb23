using System.Runtime.CompilerServices;

namespace Runtime.Data.User.Persistence;

internal sealed partial class RecordSnapshot
{
    /// <summary>
    /// A record's copies: each live object met by the last copy or by the one being taken, with its copy and the copy
    /// that last filled it, and the same by copy, so an object of the last copy standing where a new live object now
    /// stands can be filled for it. Objects the last copy met and this one did not are forgotten when it ends.
    /// </summary>
    private sealed class Copies
    {
        public Dictionary<object, Slot> ByLive { get; } = new(ReferenceEqualityComparer.Instance);
        public Dictionary<object, object> ByCopy { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>The number of the copy being taken.</summary>
        public int Take { get; private set; }

        /// <summary>The live objects this copy has copied so far.</summary>
        public int Copied { get; set; }

        /// <summary>The copy in use, until given back.</summary>
        public object? Root { get; set; }

        /// <summary>The last copy, filled again for a record made anew.</summary>
        public object? LastRoot { get; private set; }

        public void Begin()
        {
            Take++;
            Copied = 0;
        }

        // Optimised at once, as the copy's own methods are: its pruning runs first in some later copy, on the frame.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Taken(object root)
        {
            Root = LastRoot = root;
            if (ByLive.Count == Copied) return;
            // Removing while walking is allowed for this map, and its enumerator is not boxed.
            foreach (var (live, slot) in ByLive)
            {
                if (slot.CopiedAt == Take) continue;
                ByLive.Remove(live);
                if (ByCopy.TryGetValue(slot.Copy, out var owner) && ReferenceEquals(owner, live)) ByCopy.Remove(slot.Copy);
            }
        }

        public void Forget()
        {
            Root = LastRoot = null;
            ByLive.Clear();
            ByCopy.Clear();
        }
    }

    // An object, so the maps share the code every map of objects runs, compiled optimised early in any session.
    private sealed class Slot(object copy, int copiedAt)
    {
        public object Copy = copy;
        public int CopiedAt = copiedAt;
        // How the live object's kind is copied, and the plans it was taken from: a later copy with the same plans skips
        // looking the kind up.
        public Plan? Plan;
        public Dictionary<Type, Plan>? Plans;

        public void Keep(Plan? plan, Dictionary<Type, Plan>? plans)
        {
            Plan = plan;
            Plans = plans;
        }
    }

    /// <summary>
    /// A value being copied, the object of the last copy chosen for it, the live object that object copied, and how the
    /// value's kind is copied (from which plans).
    /// </summary>
    private readonly record struct Pending(object? Value, object? Earlier, object? Owner, Plan? Plan, Dictionary<Type, Plan>? Plans);
}
