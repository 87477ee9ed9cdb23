namespace Engine.Animation;

/// <summary>The states of an animated model by layer, and the conditions on parameters that move between them.</summary>
public sealed class AnimatorController
{
    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorLayer Layer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name, defaultWeight);
        Layers.Add(layer);
        return layer;
    }
}

public sealed class AnimatorLayer(string name, float defaultWeight)
{
    public string Name { get; } = name;
    public float DefaultWeight { get; } = defaultWeight;
    public List<AnimatorState> States { get; } = new();

    /// <summary>Transitions taken from whatever state plays.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The state a layer starts in: the first added.</summary>
    public AnimatorState? DefaultState => States.Count > 0 ? States[0] : null;

    public AnimatorState State(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        States.Add(state);
        return state;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>From any state to <paramref name="to"/> when the trigger is set.</summary>
    public AnimatorLayer OnTrigger(string trigger, string to)
    {
        AnyStateTransitions.Add(new AnimatorTransition(to) { Conditions = { new AnimatorCondition(trigger, ConditionMode.Trigger, 0) } });
        return this;
    }
}

public sealed class AnimatorState(string name, AnimationClip? clip, float speed)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    public List<AnimatorTransition> Transitions { get; } = new();
}

/// <summary>Moves to <see cref="To"/> when every condition holds (and, with an exit time, once the state has played that far).</summary>
public sealed class AnimatorTransition(string to)
{
    public string To { get; } = to;
    public List<AnimatorCondition> Conditions { get; } = new();

    /// <summary>Normalized time the state must reach first, or none.</summary>
    public float? ExitTime { get; init; }
}

public enum ConditionMode
{
    Trigger,
    If,
    IfNot,
    Greater,
    Less,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <summary>What a layer plays now.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}
