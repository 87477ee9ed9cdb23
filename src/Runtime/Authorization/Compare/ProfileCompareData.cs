namespace Runtime.Authorization.Compare;

/// <summary>The two values one criterion compared: the device's and the server's.</summary>
public class ProfileCompareData<T>
{
    public T Current { get; set; } = default!;
    public T Remote { get; set; } = default!;
}
