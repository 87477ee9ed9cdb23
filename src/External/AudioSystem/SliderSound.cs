using Engine.UI.Controls;

namespace External.AudioSystem;

/// <summary>Gives the slider on its object a sound: each change of its value stops and plays the sound.</summary>
public sealed class SliderSound : Engine.Core.Behaviour
{
    private Slider? _slider;
    private SoundType _soundType;

    public Slider? Slider
    {
        get => _slider;
        init => _slider = value;
    }

    public SoundType SoundType
    {
        get => _soundType;
        init => _soundType = value;
    }

    protected override void Awake()
    {
        _slider ??= GetComponent<Slider>() ?? throw new InvalidOperationException($"'{Name}' has a slider sound but no slider.");
        _slider.OnValueChanged.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => _slider?.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(float value) => AudioSystem.Instance?.Sound.StopAndPlay(_soundType);
}
