namespace Runtime.Bootstrap;

/// <summary>Start arguments of the remote-config service.</summary>
public record FirebaseInitialArgument(bool IsSequential) : InitialArguments;
