using Runtime.Data.User.Account;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the Sign in with Apple record.</summary>
public interface IAppleSingInDataProvider
{
    IUserDataProxy<AppleSingInData, AppleSingInData.ReadOnly> AppleSingInData { get; }
}
