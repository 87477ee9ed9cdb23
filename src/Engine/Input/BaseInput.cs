namespace Engine.Input;

/// <summary>
/// What the input system reads of the device's touches. The game may put its own subclass in place
/// (<see cref="InputSystem.InputOverride"/>) to change how many touches a frame processes.
/// </summary>
public class BaseInput(InputSystem input)
{
    private readonly InputSystem _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>The number of touches processed this frame; the device's count by default.</summary>
    public virtual int TouchCount => _input.DeviceTouchCount;

    /// <summary>The touch at <paramref name="index"/>, as the device reports it.</summary>
    public virtual Touch GetTouch(int index) => _input.GetDeviceTouch(index);
}
