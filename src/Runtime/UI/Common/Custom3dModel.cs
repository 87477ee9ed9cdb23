namespace Runtime.UI.Common;

/// <summary>Any model shown inside the UI: the copy is put on the layer that the UI's model cameras draw.</summary>
public class Custom3dModel : UIBehaviour
{
    private GameObject? _model;

    public Transform? Root { get; set; }

    /// <summary>Reads the current copy; writing a template replaces it, writing none only removes it.</summary>
    public Func<GameObject>? Model
    {
        set
        {
            if (_model != null) GameObject.Destroy(_model);
            if (value == null) return;
            var copy = value();
            if (Root != null) copy.SetParent(Root.GameObject);
            _model = copy;
            copy.SetLayerAllChildren(Layers.UI3D);
        }
    }

    /// <summary>The current copy; a removed copy reads as destroyed until the next assignment.</summary>
    public GameObject? Current => _model;
}
