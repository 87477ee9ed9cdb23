using Runtime.Server.Models;
using Runtime.Server.Transactions;

namespace Runtime.Server;

/// <summary>The outcome of one profile upload, with the profile map that was sent.</summary>
public sealed class SaveProfileResult : TransactionResult<SaveProfileResponse>
{
    public UserDataModel? Model { get; set; }
}
