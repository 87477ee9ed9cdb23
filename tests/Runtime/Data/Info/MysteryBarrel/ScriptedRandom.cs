namespace Tests.Runtime.Data.Info.MysteryBarrel;

/// <summary>A generator that hands out the given draws in turn, then repeats the last.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random
{
    private int _next;

    public override double NextDouble() => draws[Math.Min(_next++, draws.Length - 1)];

    protected override double Sample() => NextDouble();
}
