namespace Runtime.Banners;

/// <summary>The world camera, whose viewport leaves room for the banner.</summary>
public interface IViewportCamera
{
    Camera Camera { get; }
}
