namespace Runtime.Field_.View.Scripts;

/// <summary>Drives the global shader value "_ClampedTimeGlobal": a ramp from 0 to 1 over 20 seconds of game time that wraps.</summary>
public class ShaderTimer : Behaviour
{
    public const string GlobalName = "_ClampedTimeGlobal";
    public const float Rate = 0.05f;

    public float TimeGlobalValue { get; set; }
    public float ClampedTimeGlobal { get; private set; }

    protected override void Update() => Advance(LoopTime.DeltaTime);

    /// <summary>One step of <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        TimeGlobalValue += deltaTime * Rate;
        ClampedTimeGlobal = (float)Math.Round(TimeGlobalValue % 1f, 3, MidpointRounding.ToEven);
        Shader.SetGlobalFloat(GlobalName, ClampedTimeGlobal);
    }
}
