using Runtime.AbTests;

namespace Runtime.UI.Common;

/// <summary>Shows a worker's model inside a popup: a copy of the worker view on the UI's model layer, striking away.</summary>
public sealed class Worker3dView : Behaviour
{
    /// <summary>Where the worker models go.</summary>
    public Transform? ViewsContainer { get; set; }

    /// <summary>Adds a copy of the worker view; the copy is not remembered, it goes with the container.</summary>
    public WorkerEntityWorldView Show(int level, WorkerModelType modelType, WeaponType weaponType, WorldViewTemplate workerView)
    {
        var copy = workerView.Instantiate<WorkerEntityWorldView>();
        copy.GameObject.SetParent((ViewsContainer ?? Transform.Of(GameObject)).GameObject);
        copy.GameObject.SetLayerAllChildren(Layers.UI3D);
        copy.GameObject.SetActive(true);
        copy.SetViewVariant(modelType);
        copy.SetWeapon(weaponType);
        copy.UpdateSkin(level);
        copy.PlayHitAnimation();
        return copy;
    }
}
