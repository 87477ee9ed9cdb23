using System.Numerics;
using Engine.UI;
using External.Emitters;
using Runtime.UI.Emitters;
using Camera = Engine.World.Camera;

namespace Runtime.UI.Window.GameHud.BottomPanel;

/// <summary>The event button of the main world; also the landing place of rewards of the other world.</summary>
public class EventHudButton : UIBehaviour, IEmitterTarget
{
    public Vector3 EmitterTargetScreenPosition { get; private set; }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (!Destroyed) EmitterTargetScreenPosition = CanvasPoint.Sync(RectTransform).Position;
    }
}
