using Newtonsoft.Json.Serialization;

namespace Runtime.Data.Serialization;

/// <summary>
/// The contracts of type-tagged files: lists, arrays, sets and maps read through
/// <see cref="DeclaredCollectionReader"/>, so their class is always the declared member type and their own
/// "$type" is never resolved. Writing is unchanged.
/// </summary>
public sealed class SavedContractResolver : ReflectionContractResolver
{
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.Converter == null && (contract is JsonArrayContract { IsMultidimensionalArray: false } || contract is JsonDictionaryContract))
            contract.Converter = DeclaredCollectionReader.Instance;
        return contract;
    }
}
