using Engine.World;

namespace Engine.Animation;

/// <summary>
/// Plays an object's animated model: named bools, floats and triggers pick the state of each layer of its
/// <see cref="Controller"/>; each frame the states' clips move the object's parts (weighted by their layer)
/// and call their events' methods by name on the object's components. Without a controller it only holds
/// named flags that a view's drawing reads ("InProgress", "IsActive" and the like).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, GameObject?> _targets = new();
    private readonly AnimationEventCalls _events = new("Animator");
    private LayerState[] _layers = [];
    private AnimatorController? _controller;
    // Counts every change of a flag, float or trigger: a transition's conditions read nothing else.
    private int _parameters;

    /// <summary>Raised with the flag's name and new value when a flag changes.</summary>
    public event Action<string, bool>? BoolChanged;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets.Clear();
            _events.Clear();
            var layers = value?.Layers ?? [];
            _layers = new LayerState[layers.Count];
            for (var i = 0; i < layers.Count; i++) _layers[i] = new LayerState(layers[i]);
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>An unset flag reads false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Setting a flag to the value it already holds changes nothing and raises nothing.</summary>
    public void SetBool(string name, bool value)
    {
        if (GetBool(name) == value) return;
        _bools[name] = value;
        _parameters++;
        BoolChanged?.Invoke(name, value);
    }

    /// <summary>An unset float reads 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _parameters++;
    }

    /// <summary>Raised with the trigger's name each time a trigger is set.</summary>
    public event Action<string>? TriggerSet;

    /// <summary>How many times any trigger was set, for views that only need to know something started.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset. The empty name is a name like any other.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
        _parameters++;
        TriggerCount++;
        TriggerSet?.Invoke(name);
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.Remove(name)) _parameters++;
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Starts every layer over from its default state at its default weight and drops the set triggers, as on a fresh object.</summary>
    public void Rebind()
    {
        _triggers.Clear();
        _parameters++;
        for (var i = 0; i < _layers.Length; i++) _layers[i] = new LayerState(_layers[i].Layer);
    }

    /// <summary>The layer's index, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var state = _layers[layer];
        var length = state.State?.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(state.State?.Name ?? "", length > 0 ? state.Time / length : 0f, length);
    }

    /// <summary>Switches a layer to the named state at once, from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = _layers[layer].Layer.Find(stateName) ?? throw new ArgumentException($"No state '{stateName}' on layer {layer}.", nameof(stateName));
        Enter(ref _layers[layer], layer, state, normalizedTime);
    }

    /// <summary>Raised with the layer and the state's name when a layer leaves a state (also for a restart of the same state).</summary>
    public event Action<int, string>? StateExited;

    /// <summary>The number of layers of the controller.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>A stable hash of a state's name, by which <see cref="Play(int, int)"/> finds it.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    /// <summary>Plays the state of that name hash on the layer; a state already playing there runs on.</summary>
    public void Play(int stateNameHash, int layer)
    {
        var state = FindByHash(layer, stateNameHash);
        if (ReferenceEquals(_layers[layer].State, state)) return;
        Enter(ref _layers[layer], layer, state, 0f);
    }

    /// <summary>Plays the state of that name hash on the layer from <paramref name="normalizedTime"/>, restarting it when it is already playing.</summary>
    public void Play(int stateNameHash, int layer, float normalizedTime) =>
        Enter(ref _layers[layer], layer, FindByHash(layer, stateNameHash), normalizedTime);

    /// <summary>The name of the state a layer plays, or none.</summary>
    public string? GetCurrentStateName(int layer) => _layers[layer].State?.Name;

    private AnimatorState FindByHash(int layer, int hash)
    {
        if ((uint)layer >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layer), $"No layer {layer}.");
        foreach (var state in _layers[layer].Layer.States)
            if (StringToHash(state.Name) == hash) return state;
        throw new ArgumentException($"No state of hash {hash} on layer {layer}.", nameof(hash));
    }

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds; the loop calls it each frame.</summary>
    public void Step(float deltaTime)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            ref var layer = ref _layers[i];
            if (layer.State == null && layer.Layer.DefaultState is { } first) Enter(ref layer, i, first, 0f);
            TakeTransition(ref layer, i);
            if (layer.State?.Clip is not { } clip) continue;
            if (clip.Length <= 0f)
            {
                // A clip without length holds its first keys.
                if (layer.Weight > 0f) Sample(clip, 0f, layer.Weight);
                continue;
            }
            var previous = layer.Time;
            layer.Time += deltaTime * Speed * layer.State.Speed;
            _events.FireBetween(GameObject, clip, previous, layer.Time);
            if (clip.Loop) layer.Time %= clip.Length;
            else layer.Time = Math.Min(layer.Time, clip.Length);
            if (layer.Weight > 0f) Sample(clip, layer.Time, layer.Weight);
        }
    }

    protected override void Update() => Step(LoopTime.DeltaTime);

    private void Enter(ref LayerState layer, int index, AnimatorState state, float normalizedTime)
    {
        var left = layer.State;
        layer.State = state;
        layer.Settled = false;
        if (left != null) StateExited?.Invoke(index, left.Name);
        layer.Time = (state.Clip?.Length ?? 0f) * normalizedTime;
        // Events at the very start of a clip fire as it is entered.
        if (state.Clip is { } clip && layer.Time == 0f) _events.FireAt(GameObject, clip, 0f);
    }

    // A layer whose transitions all failed stays put until a parameter changes or it plays another state, unless
    // one of them waits for an exit time, which the clip's own progress can reach.
    private void TakeTransition(ref LayerState layer, int index)
    {
        if (layer.Settled && layer.SettledAt == _parameters && ReferenceEquals(layer.SettledIn, layer.State)) return;
        var timed = false;
        foreach (var t in layer.Layer.AnyStateTransitions)
        {
            if (TryTake(ref layer, index, t)) return;
            timed |= t.ExitTime.HasValue;
        }
        if (layer.State != null)
            foreach (var t in layer.State.Transitions)
            {
                if (TryTake(ref layer, index, t)) return;
                timed |= t.ExitTime.HasValue;
            }
        layer.Settled = !timed;
        layer.SettledAt = _parameters;
        layer.SettledIn = layer.State;
    }

    private bool TryTake(ref LayerState layer, int index, AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && GetCurrentStateInfoOf(layer) < exit) return false;
        foreach (var c in transition.Conditions)
        {
            var holds = c.Mode switch
            {
                ConditionMode.Trigger => _triggers.Contains(c.Parameter),
                ConditionMode.If => GetBool(c.Parameter),
                ConditionMode.IfNot => !GetBool(c.Parameter),
                ConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                ConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        foreach (var c in transition.Conditions)
            if (c.Mode == ConditionMode.Trigger && _triggers.Remove(c.Parameter)) _parameters++;
        var to = layer.Layer.Find(transition.To) ?? throw new InvalidOperationException($"A transition leads to the missing state '{transition.To}'.");
        Enter(ref layer, index, to, 0f);
        return true;
    }

    private static float GetCurrentStateInfoOf(in LayerState layer)
    {
        var length = layer.State?.Clip?.Length ?? 0f;
        return length > 0 ? layer.Time / length : 1f;
    }

    private void Sample(AnimationClip clip, float time, float weight)
    {
        foreach (var track in clip.Tracks)
        {
            if (!_targets.TryGetValue(track, out var target))
            {
                target = Find(track.Path);
                _targets[track] = target;
            }
            if (target == null || target.IsDestroyed) continue;
            AnimatedNode.Apply(target, track.Property, track.Sample(time), weight);
        }
    }

    private GameObject? Find(string path)
    {
        var at = GameObject;
        if (string.IsNullOrEmpty(path)) return at;
        foreach (var name in path.Split('/'))
        {
            at = FindDeep(at, name);
            if (at == null) return null;
        }
        return at;
    }

    private static GameObject? FindDeep(GameObject parent, string name)
    {
        var direct = parent.FindChild(name);
        if (direct != null) return direct;
        foreach (var child in parent.Children)
            if (FindDeep(child, name) is { } found) return found;
        return null;
    }

    private struct LayerState(AnimatorLayer layer)
    {
        public readonly AnimatorLayer Layer = layer;
        public AnimatorState? State;
        public float Time;
        public float Weight = layer.DefaultWeight;
        // Set when every transition failed at parameter count SettledAt in state SettledIn, none waiting on an exit time.
        public bool Settled;
        public int SettledAt;
        public AnimatorState? SettledIn;
    }
}
