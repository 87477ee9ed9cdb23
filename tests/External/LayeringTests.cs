namespace Tests.External;

public sealed class LayeringTests
{
    // The platform stand-ins sit on the engine; the game's small libraries may use them (the store layer
    // drives the platform store), never the other way round; the game wires the rest.
    [Theory]
    [InlineData("Platform", "External")]
    [InlineData("Engine", "External")]
    [InlineData("Engine", "Platform")]
    public void A_lower_layer_references_no_layer_beside_or_above_it(string assembly, string forbidden)
    {
        var loaded = System.Reflection.Assembly.Load(assembly);
        Assert.DoesNotContain(loaded.GetReferencedAssemblies(), r => r.Name == forbidden || r.Name == "Runtime");
    }
}
