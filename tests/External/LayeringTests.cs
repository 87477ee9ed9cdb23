namespace Tests.External;

public sealed class LayeringTests
{
    // The game's small libraries and the platform stand-ins sit side by side on the engine; the game wires them.
    [Theory]
    [InlineData("External", "Platform")]
    [InlineData("Platform", "External")]
    [InlineData("Engine", "External")]
    [InlineData("Engine", "Platform")]
    public void A_lower_layer_references_no_layer_beside_or_above_it(string assembly, string forbidden)
    {
        var loaded = System.Reflection.Assembly.Load(assembly);
        Assert.DoesNotContain(loaded.GetReferencedAssemblies(), r => r.Name == forbidden || r.Name == "Runtime");
    }
}
