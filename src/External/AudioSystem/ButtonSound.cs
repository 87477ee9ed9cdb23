using Engine.UI.Controls;

namespace External.AudioSystem;

/// <summary>Gives the button on its object a click sound: each click stops and plays the sound.</summary>
public sealed class ButtonSound : Engine.Core.Behaviour
{
    private Button? _button;
    private SoundType _soundType;

    public Button? Button
    {
        get => _button;
        init => _button = value;
    }

    public SoundType SoundType
    {
        get => _soundType;
        init => _soundType = value;
    }

    protected override void Awake()
    {
        _button ??= GetComponent<Button>() ?? throw new InvalidOperationException($"'{Name}' has a button sound but no button.");
        _button.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => AudioSystem.Instance?.Sound.StopAndPlay(_soundType);
}
