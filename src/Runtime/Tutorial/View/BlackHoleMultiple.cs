namespace Runtime.Tutorial.View;

/// <summary>
/// The tutorial's darkening overlay with one to five soft-edged holes. Setting <see cref="RegionsCount"/>
/// gives the image a fresh copy of the material with that many holes, so colour, blur and holes are set
/// after it.
/// </summary>
public sealed class BlackHoleMultiple : UIBehaviour
{
    public const string ColorId = "_Color";
    public const string BlurSizeInPixelsId = "_BlurSizeInPixels";
    public static readonly string[] RectIds = ["rect1", "rect2", "rect3", "rect4", "rect5"];

    private static int? _screenSize;

    private Image _image = null!;
    private Material _material1 = null!;
    private Material _material2 = null!;
    private Material _material3 = null!;
    private Material _material4 = null!;
    private Material _material5 = null!;

    /// <summary>The screen width in pixels when the overlay is first used.</summary>
    public static int ScreenSize => _screenSize ??= GameLoop.Current?.Backend.ScreenWidth ?? (int)Canvas.DefaultReferenceResolution.X;

    /// <summary>The image's current material.</summary>
    public Material? CurrentMaterial => _image?.Material;

    public bool IsShown => _image is { Enabled: true };

    /// <summary>The materials with one to five holes, in that order.</summary>
    public void Setup(IReadOnlyList<Material> materials)
    {
        if (materials.Count != 5) throw new ArgumentException("Five overlay materials are needed.", nameof(materials));
        (_material1, _material2, _material3, _material4, _material5) = (materials[0], materials[1], materials[2], materials[3], materials[4]);
        _image = GetComponent<Image>() ?? throw new InvalidOperationException("The overlay needs an image on its object.");
    }

    public int RegionsCount
    {
        set
        {
            var source = value switch
            {
                < 2 => _material1,
                2 => _material2,
                3 => _material3,
                4 => _material4,
                _ => _material5,
            };
            _image.Material = new Material(source);
        }
    }

    public Color Color
    {
        set => _image.Material?.SetColor(ColorId, value);
    }

    /// <summary>The soft edge's width as a share of the screen width.</summary>
    public float Percentage
    {
        set => _image.Material?.SetFloat(BlurSizeInPixelsId, BlurSizeInPixels(ScreenSize, value));
    }

    /// <summary>At least one pixel; halves round to even.</summary>
    public static float BlurSizeInPixels(int screenSize, float percentage) => MathF.Max(1f, MathF.Round(screenSize * percentage, MidpointRounding.ToEven));

    /// <summary>Hole <paramref name="index"/> (0 to 4) over <paramref name="bounds"/>, given in screen fractions.</summary>
    public void SetRegionInScreenSpace(int index, Bounds bounds)
    {
        if (index is < 0 or > 4) throw new IndexOutOfRangeException("Unexpected black hole index provided " + index);
        var value = new Vector4(Fraction(bounds.Center.X), Fraction(bounds.Center.Y), Fraction(bounds.Extents.X), Fraction(bounds.Extents.Y));
        _image.Material?.SetVector(RectIds[index], value);
    }

    private static float Fraction(float value) => (float)Math.Round(Math.Clamp(value, 0f, 1f), 3, MidpointRounding.ToEven);

    public void Show() => _image.Enabled = true;

    public void Hide() => _image.Enabled = false;

    protected override void Start()
    {
        _image ??= GetComponent<Image>()!;
        Hide();
        RegionsCount = 1;
    }
}
