namespace Runtime.Common;

/// <summary>
/// Animates a big-integer counter: the value moves in whole steps, start plus the change scaled by the
/// eased progress with four decimal places.
/// </summary>
public sealed class BigIntegerDoTweenPlugin : ITweenPlugin<BigInteger>
{
    private static BigIntegerDoTweenPlugin? _instance;

    private BigIntegerDoTweenPlugin()
    {
    }

    public static BigIntegerDoTweenPlugin Instance => _instance ??= new BigIntegerDoTweenPlugin();

    public BigInteger Lerp(BigInteger from, BigInteger to, float t) => from + (to - from).MultiplyBy(t);

    public BigInteger Advance(BigInteger from, BigInteger to, int cycles) => from + (to - from) * cycles;
}
