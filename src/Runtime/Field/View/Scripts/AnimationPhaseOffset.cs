/// <summary>Starts every clip of a decoration's animation at a random phase, so copies of it do not move in step.</summary>
public class AnimationPhaseOffset : Behaviour
{
    public LegacyAnimation? AnimationComponent { get; set; }

    /// <summary>The random source; the shared one unless set.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void Start()
    {
        var animation = AnimationComponent;
        if (animation == null || animation.Destroyed) return;
        var states = animation.States;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            state.NormalizedTime = (float)Random.NextDouble();
            animation.Play(state.Name);
        }
    }
}
