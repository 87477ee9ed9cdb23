using Engine.Core;
using Runtime.Data.Config.Chests;

namespace Runtime.UI.Common;

/// <summary>
/// The chest model shown in chest screens. What is here keeps the visual type shown; drawing the model comes
/// with the UI framework.
/// </summary>
public class ChestThirdDRender : Behaviour
{
    /// <summary>The visual type shown; setting the same type again changes nothing.</summary>
    public ChestVisualType ChestType { get; set; }
}
