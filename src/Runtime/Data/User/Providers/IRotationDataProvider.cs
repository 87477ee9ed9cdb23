using Runtime.Data.User.Rotation;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the event rotation record.</summary>
public interface IRotationDataProvider
{
    IUserDataProxy<RotationData, RotationData.ReadOnly> RotationData { get; }
}
