namespace Runtime.Addressables_;

/// <summary>The shipped resource "addressablesRuntimeInfo": whether the build was made with a remote catalogue.</summary>
public sealed class AddressablesBuildData
{
    [JsonIgnore] public const string FileName = "addressablesRuntimeInfo";

    [JsonProperty("IsRemoteFuncionalEnabled")] public bool IsRemoteFuncionalEnabled { get; set; }
}
