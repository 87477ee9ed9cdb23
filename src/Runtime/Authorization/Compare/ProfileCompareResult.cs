namespace Runtime.Authorization.Compare;

/// <summary>Which copy of the progress to keep after comparing the device's with the server's.</summary>
public enum ProfileCompareResult
{
    Equal = 0,
    TakeRemote = 1,
    TakeCurrent = 2,
    PaymentsNotEqual = 3,
    NeedToUpdateGame = 4,
}
