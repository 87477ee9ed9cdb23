/*
 * Forwards each member straight to the wrapped resource, so amounts are read live and both streams
 * are the resource's own.
 */
namespace Runtime.Data.User.Resource;

public abstract partial class ResourceBase
{
    /// <summary>The read-only view of a resource of kind <typeparamref name="T"/>.</summary>
    public class ReadOnly<T> : UserDataReadOnly<T>, IReadOnlyResource where T : ResourceBase
    {
        public Observable<Unit> RedrawStream => Data.RedrawStream;
        public Observable<Unit> ChangeStream => Data.ChangeStream;
        public string FormatToken => Data.FormatToken;
        public string LocaleToken => Data.LocaleToken;
        public BigInteger Value => Data.Value;
        public BigInteger PreviousValue => Data.PreviousValue;

        /// <summary>
        /// Raises the resource's own lock count, shared with its other holders, so each call needs
        /// one matching unlock.
        /// </summary>
        public void Lock() => Data.Lock();

        public void Unlock() => Data.Unlock();

        public void UnlockWithHeldSound() => Data.UnlockWithHeldSound();

        public override string ToString() => Data.ToString();
    }
}
