using System.Numerics;
using Engine.UI;
using External.Emitters;
using Runtime.UI.Emitters;
using Camera = Engine.World.Camera;

namespace Runtime.UI.Window.GameHud;

/// <summary>One counter of the resource bar; reward icons of its resource fly to its centre.</summary>
public class ResourceUiWindowProvider : UIBehaviour, IEmitterTarget
{
    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (!Destroyed) EmitterTargetScreenPosition = CanvasPoint.Sync(RectTransform).Position;
    }
}
