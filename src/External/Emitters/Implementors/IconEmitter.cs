/*
 * Flies a single picture on the base class's flight. The picture has two switches: assigning it
 * turns its component off until Run turns it on, while SetIcon shows its object, and Reset and
 * OnRunEnded hide it. Call SetIcon before Run.
 */
using Engine.UI;
using Engine.UI.Graphics;
using Engine.World;

namespace External.Emitters.Implementors;

/// <summary>A flying picture.</summary>
public class IconEmitter : Emitter, IIconProvider<IconEmitter>
{
    private Image? _image;

    /// <summary>The picture, set on the template; its component stays off until a run.</summary>
    public Image? Image
    {
        get => _image;
        set
        {
            _image = value;
            if (_image != null) _image.Enabled = false;
        }
    }

    public IconEmitter SetIcon(Sprite? sprite) => EmitterParts.Show(this, _image, sprite);

    public IconEmitter DisableIcon() => EmitterParts.Hide(this, _image);

    public override Emitter Run(Camera? worldCamera, Canvas? canvas)
    {
        // Not turned off again when the run ends; from then on the active state of its object is
        // what hides the picture.
        if (_image != null) _image.Enabled = true;
        return base.Run(worldCamera, canvas);
    }

    public override void Reset()
    {
        _image?.GameObject.SetActive(false);
        base.Reset();
    }

    protected override void OnRunEnded()
    {
        _image?.GameObject.SetActive(false);
        PublishRelease();
    }
}
