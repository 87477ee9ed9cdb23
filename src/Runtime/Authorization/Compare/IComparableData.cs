namespace Runtime.Authorization.Compare;

/// <summary>One criterion: a sign (positive when the device is ahead) and the pair of values it compared.</summary>
public interface IComparableData<T>
{
    int Compare(out ProfileCompareData<T> data);
}
