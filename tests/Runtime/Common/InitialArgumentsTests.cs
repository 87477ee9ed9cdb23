/*
 * Checks that the startup argument records compare by runtime type and member values, not by
 * reference.
 */
using Runtime.RemoteConfigs;
using Runtime.Common;
using Runtime.Bootstrap;

namespace Tests.Runtime.Common;

public sealed class InitialArgumentsTests
{
    [Fact]
    public void Arguments_are_equal_by_record_type_and_members()
    {
        Assert.Equal(new InitialArguments(), new InitialArguments());
        Assert.NotEqual(new InitialArguments(), new FirebaseInitialArgument(IsSequential: true));
        // The type argument compares both as InitialArguments; with the derived record now on the
        // left, the differing record types must still make them unequal.
        Assert.NotEqual<InitialArguments>(new FirebaseInitialArgument(true), new InitialArguments());
        Assert.Equal(new FirebaseInitialArgument(true), new FirebaseInitialArgument(true));
        Assert.NotEqual(new FirebaseInitialArgument(true), new FirebaseInitialArgument(false));
        Assert.Equal("InitialArguments { }", new InitialArguments().ToString());
    }
}
