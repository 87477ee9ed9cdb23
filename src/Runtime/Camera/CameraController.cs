namespace Runtime.Camera_;

/// <summary>The field camera's placement. What is here is the level-loaded hook; moving to the smithy comes with the camera.</summary>
public class CameraController
{
    public void OnLevelLoaded()
    {
    }
}
