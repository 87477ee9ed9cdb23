namespace Runtime.Addressables_;

public sealed partial class AddressablesService
{
    /// <summary>A started pack load of any asset type.</summary>
    private interface ILoadingBundle
    {
        bool IsDone { get; }

        /// <summary>The asset; raises "Loading failed. Type: {0}" when the load failed.</summary>
        object ResultObject { get; }
    }

    /// <summary>One started load of a pack asset through its reference, with an optional completion callback.</summary>
    public sealed class LoadingBundle<T> : ILoadingBundle where T : class
    {
        private readonly ContentHandle<T> _handle;

        public LoadingBundle(AssetReferenceT<T> reference, Action<T?>? onLoaded = null)
        {
            _handle = reference.LoadAssetAsync();
            if (onLoaded != null) _handle.Completed += h => onLoaded(h.Result);
        }

        public bool IsDone => _handle.IsDone;
        public bool IsValid => _handle.IsValid;
        public bool IsFailed => _handle.IsDone && _handle.Status == ContentStatus.Failed;

        public object ResultObject => Result;

        /// <summary>
        /// The asset; finishes a pending local load. A failed load raises "Loading failed. Type: {0}"; one still
        /// downloading is not waited for and raises too.
        /// </summary>
        public T Result
        {
            get
            {
                if (!_handle.IsDone) _handle.WaitForCompletion();
                if (!_handle.IsDone) throw new InvalidOperationException($"{typeof(T).Name} is still downloading; wait until its load is done.");
                return _handle.Status == ContentStatus.Succeeded && _handle.Result != null
                    ? _handle.Result
                    : throw new InvalidOperationException(string.Format("Loading failed. Type: {0}", typeof(T).Name), _handle.OperationException);
            }
        }
    }
}
