using Engine.Core;
using Runtime.Camera_.Animations.Cutscene;

namespace Runtime.Field_.View;

/// <summary>The portal's world view, with the cut-scene played when the portal is activated.</summary>
public sealed class PortalEntityWorldView : Behaviour
{
    public CutsceneView? CutsceneView { get; set; }
}
