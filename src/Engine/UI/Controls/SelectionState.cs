namespace Engine.UI.Controls;

/// <summary>The look a control shows.</summary>
public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Multiplies the graphic's colour by the state's colour.</summary>
    ColorTint,

    /// <summary>Shows the state's sprite on the target image (the image's own sprite when normal).</summary>
    SpriteSwap,
}
