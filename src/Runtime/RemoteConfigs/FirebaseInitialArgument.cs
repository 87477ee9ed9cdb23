namespace Runtime.RemoteConfigs;

/// <summary>Start arguments of the remote-config service.</summary>
public record FirebaseInitialArgument(bool IsSequential) : InitialArguments;
