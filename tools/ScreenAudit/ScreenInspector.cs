using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using Runtime.Tutorial;

namespace ScreenAudit;

/// <summary>
/// Looks at one open screen as a player would: every text and button shown under its root, in the language
/// now current, and reports what reads or sits wrong.
/// </summary>
public sealed partial class ScreenInspector(string screen, Canvas canvas, int screenWidth, int screenHeight, AuditChecks checks = AuditChecks.All)
{
    // Rectangles that meet by less than this many pixels either way are neighbours, not an overlap.
    private const float Slack = 3f;

    private readonly List<Finding> _findings = new();

    public IReadOnlyList<Finding> Findings => _findings;

    /// <summary>The screen is its bare template, which keeps the stand-ins its controller would fill in.</summary>
    public bool OpenedAsTemplate { get; init; }

    /// <summary>Inspects the shown part of <paramref name="root"/>; <paramref name="language"/> names the findings' language.</summary>
    public void Inspect(GameObject root, string language)
    {
        ArgumentNullException.ThrowIfNull(root);
        var labels = new List<Label>();
        var buttons = new List<Button>();
        root.GetComponentsInChildren(labels);
        root.GetComponentsInChildren(buttons);
        var texts = new List<(Label Label, RectF Bounds, string Path)>();
        foreach (var label in labels)
        {
            if (!IsShown(label) || string.IsNullOrWhiteSpace(Plain(label.Text))) continue;
            var path = PathOf(label.GameObject, root);
            if ((checks & (AuditChecks.Words | AuditChecks.Placeholders)) != 0) CheckWords(label, path, language);
            if (!checks.HasFlag(AuditChecks.Layout) || !label.TryGetTextBounds(out var bottomLeft, out var topRight)) continue;
            var bounds = ToScreen(label.RectTransform, bottomLeft, topRight);
            CheckPlace(label, bounds, path, language);
            CheckBox(label, bounds, path, language);
            texts.Add((label, bounds, path));
        }
        if (checks.HasFlag(AuditChecks.Pictures))
        {
            CheckPictures(root);
            CheckRewardTiles(root);
            CheckRewardNames(root);
        }
        if (!checks.HasFlag(AuditChecks.Layout)) return;
        var shownButtons = buttons.Where(IsShown).Where(b => !IsFullScreen(b.RectTransform.GetScreenRect())).ToList();
        // A see-through button is a tile's hit area under its own texts; only drawn buttons can sit over something.
        var drawnButtons = shownButtons.Where(static b => b.TargetGraphic is { Color.A: > 0 } g && g.IsActiveAndEnabled).ToList();
        var covers = new OpaqueCovers(root);
        CheckOverlaps(texts, drawnButtons, root, covers, language);
        CheckReach(shownButtons, root, language);
        CheckCovered(texts, root, covers, language);
        CheckSections(root, language);
        CheckLayers(root, language);
        CheckListEnds(root, language);
        CheckChestTiles(root);
    }

    /// <summary>Adds a finding made outside the inspection (a screen that cannot be opened).</summary>
    public void Add(string element, string what)
    {
        var finding = new Finding(screen, element, what);
        // A fault the same in every language is told once.
        if (!_findings.Contains(finding)) _findings.Add(finding);
    }

    private void CheckWords(Label label, string path, string language)
    {
        var shown = Plain(label.Text).Trim();
        if (checks.HasFlag(AuditChecks.Placeholders))
        {
            // The table's text for an empty key, alone or inside a text built around it.
            if (shown.Contains(LocaleStorage.UndefinedKeyText, StringComparison.Ordinal)) Add(path, $"shows the text of an unset key \"{Short(shown)}\" ({language})");
            // A bare template keeps the formats its controller fills; a filled screen must not show one.
            else if (!OpenedAsTemplate && TextRules.UnfilledPlaceholder(shown) is { } placeholder)
                Add(path, $"shows the unfilled placeholder \"{placeholder}\" in \"{Short(shown)}\" ({language})");
        }
        var locale = label.GameObject.GetComponent<UILocale>();
        // A view whose key was never given shows the table's stand-in ("Text") however the view was filled.
        if (checks.HasFlag(AuditChecks.Placeholders) && !OpenedAsTemplate && locale?.Token == UILocale.DefaultToken
            && Locale.Instance?.LocaleStorage is { } stand && stand.HasKey(UILocale.DefaultToken) && shown == Plain(stand[UILocale.DefaultToken]).Trim())
            Add(path, $"shows the stand-in text \"{shown}\" of a view given no key ({language})");
        if (!checks.HasFlag(AuditChecks.Words)) return;
        var token = locale?.Token;
        // A token with no letters ("{0}") is a format of its parameters, not a key.
        if (locale != null && !string.IsNullOrEmpty(token) && token != UILocale.DefaultToken && token.Any(char.IsLetter))
        {
            var table = Locale.Instance?.LocaleStorage;
            if (table != null && !table.HasKey(token)) Add(path, $"the key \"{token}\" is in no language");
            else if (table != null && string.IsNullOrEmpty(table[token])) Add(path, $"the key \"{token}\" has no {language} text");
            // A key may be the very word its text is in this language ("Crowns"): only a key shown in place of another text is wrong.
            if (string.Equals(shown, token, StringComparison.Ordinal) && (table == null || !string.Equals(Plain(table[token]).Trim(), shown, StringComparison.Ordinal)))
                Add(path, $"shows its key \"{token}\" ({language})");
        }
        // Two texts joined each with its own space ("for" + " 304d") read as a gap.
        // An inline picture is a word of its own, and the gap after it is the picture's room, not a second space.
        var raw = label.Text ?? "";
        if (SpacesAfterPicture().Replace(Tags().Replace(raw, "\uFFFC"), "\uFFFC").Contains("  ", StringComparison.Ordinal)) Add(path, $"two spaces in a row in \"{Short(raw)}\" ({language})");
        if (TextRules.LooksLikeIdentifier(shown) && !string.Equals(shown, token, StringComparison.Ordinal))
            Add(path, $"shows an identifier \"{shown}\" ({language})");
        var regular = label.Font ?? UIFonts.Regular;
        foreach (var rune in shown.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)) continue;
            if (regular != null && !regular.HasGlyph(rune.Value))
            {
                Add(path, $"the font has no glyph for '{rune}' (U+{rune.Value:X4}) in \"{shown}\" ({language})");
                break;
            }
        }
    }

    // An image meant to hold a picture says so by its name or by keeping its picture's aspect; one of them without a
    // sprite draws a flat rectangle of its colour where the player should see the picture.
    private void CheckPictures(GameObject root)
    {
        var images = new List<Image>();
        root.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            if (image.ActiveSprite != null || image.SpriteOnly || !IsShown(image) || !ExpectsPicture(image)) continue;
            var rect = image.RectTransform.GetScreenRect();
            if (rect.Width < 1f || rect.Height < 1f) continue;
            Add(PathOf(image.GameObject, root), $"a flat {Describe(image.Color)} rectangle where a picture is expected: the image has no sprite");
        }
    }

    /// <summary>True for an image that should show a picture: it keeps a sprite's aspect or its name calls it a picture.</summary>
    public static bool ExpectsPicture(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.Shape != ImageShape.Rectangle || image.Type == ImageType.Filled) return false;
        return image.PreserveAspect || image.EnvelopeAspect || PictureName().IsMatch(image.GameObject.Name);
    }

    private static string Describe(Color c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    private void CheckPlace(Label label, RectF bounds, string path, string language)
    {
        if (label.IsCut) Add(path, $"text cut off: \"{Short(label.Text)}\" ({language})");
        // A list's lines scrolled out of its view are a scroll away, not off the screen.
        if (ScrolledAway(label.RectTransform, bounds)) return;
        var screenRect = new RectF(0, 0, screenWidth, screenHeight);
        if (!Inside(bounds, screenRect)) Add(path, $"text outside the screen: \"{Short(label.Text)}\" ({language})");
        else if (MaskOf(label.RectTransform) is { } mask && !Inside(bounds, mask.GetScreenRect()))
            Add(path, $"text outside its panel {mask.GameObject.Name}: \"{Short(label.Text)}\" ({language})");
    }

    private void CheckOverlaps(List<(Label Label, RectF Bounds, string Path)> texts, List<Button> buttons, GameObject root, OpaqueCovers covers, string language)
    {
        for (var i = 0; i < texts.Count; i++)
        for (var j = i + 1; j < texts.Count; j++)
        {
            var (a, b) = (texts[i], texts[j]);
            if (!Overlap(Visible(a.Label.RectTransform, a.Bounds), Visible(b.Label.RectTransform, b.Bounds))) continue;
            // A text drawn twice in one place is a shadow or an outline copy, not two texts.
            if (Plain(a.Label.Text) == Plain(b.Label.Text) && Near(a.Bounds, b.Bounds)) continue;
            if (covers.HideBetween(a.Label.GameObject, b.Label.GameObject, a.Bounds.Intersect(b.Bounds))) continue;
            if (InOnePile(a.Label.GameObject, b.Label.GameObject, a.Bounds.Intersect(b.Bounds))) continue;
            Add(a.Path, $"text \"{Short(a.Label.Text)}\" overlaps \"{Short(b.Label.Text)}\" at {b.Path} ({language})");
        }
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
        {
            var (a, b) = (buttons[i], buttons[j]);
            if (IsWithin(a.GameObject, b.GameObject) || IsWithin(b.GameObject, a.GameObject)) continue;
            if (Overlap(VisibleRect(a.RectTransform), VisibleRect(b.RectTransform)))
                Add(PathOf(a.GameObject, root), $"button overlaps the button {PathOf(b.GameObject, root)} ({language})");
        }
        foreach (var text in texts)
        foreach (var button in buttons)
        {
            if (IsWithin(text.Label.GameObject, button.GameObject) || IsFaceOf(button, text.Label, text.Bounds)) continue;
            if (Overlap(Visible(text.Label.RectTransform, text.Bounds), VisibleRect(button.RectTransform)))
                Add(text.Path, $"text \"{Short(text.Label.Text)}\" lies over the button {PathOf(button.GameObject, root)} ({language})");
        }
    }

    private void CheckReach(List<Button> buttons, GameObject root, string language)
    {
        foreach (var button in buttons)
        {
            if (!button.IsInteractable() || LetsRaysThrough(button.RectTransform)) continue;
            var rect = button.RectTransform.GetScreenRect();
            var centre = rect.Center;
            if (ScrolledAway(button.RectTransform, new RectF(centre.X, centre.Y, 0f, 0f))) continue;
            var path = PathOf(button.GameObject, root);
            if (centre.X < 0 || centre.Y < 0 || centre.X >= screenWidth || centre.Y >= screenHeight)
            {
                Add(path, $"button outside the screen ({language})");
                continue;
            }
            var hit = canvas.Raycast(centre);
            if ((hit == null || !IsWithin(hit, button.GameObject)) && IsHeldByLesson(button.GameObject)) hit = TopmostUnder(centre);
            if (hit != null && !IsWithin(hit, button.GameObject)) _coveredButtons.Add((button.GameObject, hit));
            if (hit == null || !IsWithin(hit, button.GameObject))
                Add(path, $"button covered by {(hit == null ? "nothing that takes taps" : PathOf(hit, null))}: a tap misses it ({language})");
        }
    }

    // A button under a group that lets rays through is only shown: a tap there goes to what lies under it, on purpose.
    private static bool LetsRaysThrough(RectTransform? node)
    {
        for (; node != null; node = node.Parent)
            if (node.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return true;
        return false;
    }

    // A lesson that limits input drops the taps on everything but its target on purpose: whether such a button is
    // covered is told by what is drawn over it, not by the lesson's lock.
    private bool IsHeldByLesson(GameObject button) =>
        canvas.GameObject.GetComponent<TutorialRaycaster>() is { IsActiveAndEnabled: true, State.IsInputLimited: true } lesson && !lesson.IsInteractable(button);

    private GameObject? TopmostUnder(Vector2 point)
    {
        var hits = new List<GameObject>();
        canvas.RaycastAll(point, hits);
        return hits.FirstOrDefault(static h => !h.IsDestroyed);
    }

    private bool IsFullScreen(RectF rect) => rect.Width * rect.Height >= 0.8f * screenWidth * screenHeight;

    private static bool IsShown(Behaviour behaviour)
    {
        if (!behaviour.IsActiveAndEnabled) return false;
        if (behaviour is Engine.UI.Graphics.Graphic { Color.A: 0 }) return false;
        for (var o = behaviour.GameObject; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: < 0.05f }) return false;
        return true;
    }

    // A button whose picture is its panel's background (a whole task panel that claims on a tap): the panel's texts
    // are drawn on its face. Such a button shows no caption of its own; a text on it lies wholly on the button, in the
    // panel the button belongs to, and comes after the button there, so it is drawn over the face and lets the tap
    // through. A text laid over a button that has its own caption is still over it.
    private static bool IsFaceOf(Button button, Label text, RectF bounds)
    {
        if (text.RaycastTarget || button.GameObject.Parent is not { } panel || !IsWithin(text.GameObject, panel)) return false;
        var captions = new List<Label>();
        button.GameObject.GetComponentsInChildren(captions);
        if (captions.Exists(static c => c.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(c.Text))) return false;
        if (!Contains(button.RectTransform.GetScreenRect(), bounds)) return false;
        var children = panel.Children;
        var branch = text.GameObject;
        while (!ReferenceEquals(branch.Parent, panel)) branch = branch.Parent!;
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i], button.GameObject)) return true;
            if (ReferenceEquals(children[i], branch)) return false;
        }
        return false;
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var o = inner; o != null; o = o.Parent)
            if (ReferenceEquals(o, outer)) return true;
        return false;
    }

    /// <summary>True when <paramref name="node"/> lies in a scroll list's content and <paramref name="bounds"/> is not wholly in that list's view.</summary>
    public static bool ScrolledAway(RectTransform node, RectF bounds)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var o = node.GameObject.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollRect>() is not { Content: { } content, Viewport: { } viewport } || !IsWithin(node.GameObject, content.GameObject)) continue;
            if (!Inside(bounds, viewport.GetScreenRect())) return true;
        }
        return false;
    }

    private static RectTransform? MaskOf(RectTransform node)
    {
        for (var o = node.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Mask>() is { IsActiveAndEnabled: true }) return o.GetComponent<RectTransform>();
        return null;
    }

    public static RectF ToScreen(RectTransform node, Vector2 bottomLeft, Vector2 topRight)
    {
        var a = node.LocalToScreen(bottomLeft);
        var b = node.LocalToScreen(topRight);
        return Drawn(node, new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
    }

    /// <summary>
    /// Where <paramref name="rect"/>, laid out upright under <paramref name="node"/>, is drawn: the upright bounds of
    /// it turned as the drawer turns it, about each turned node's origin from the innermost out.
    /// </summary>
    public static RectF Drawn(RectTransform node, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(node);
        var turn = Matrix3x2.Identity;
        var turned = false;
        for (var o = node; o != null; o = o.GameObject.Parent is { } parent ? RectTransform.Of(parent) : null)
        {
            if (o.LocalRotationZ == 0f) continue;
            // Screen y grows down: a turn that looks counter-clockwise is a negative angle here.
            turn *= Matrix3x2.CreateRotation(-o.LocalRotationZ * (MathF.PI / 180f), o.LocalToScreen(Vector2.Zero));
            turned = true;
        }
        if (!turned) return rect;
        Span<Vector2> corners = [new(rect.X, rect.Y), new(rect.Right, rect.Y), new(rect.X, rect.Bottom), new(rect.Right, rect.Bottom)];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var at = Vector2.Transform(corner, turn);
            (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectF DrawnRect(RectTransform node) => Drawn(node, node.GetScreenRect());

    private static RectF VisibleRect(RectTransform node) => Visible(node, DrawnRect(node));

    /// <summary>The part of <paramref name="bounds"/> the masks above <paramref name="node"/> let be drawn: a list's lines scrolled out of its view draw over nothing.</summary>
    public static RectF Visible(RectTransform node, RectF bounds)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var o = node.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Mask>() is { IsActiveAndEnabled: true } && o.GetComponent<RectTransform>() is { } mask)
                bounds = bounds.Intersect(mask.GetScreenRect());
        return bounds;
    }

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > Slack;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Near(RectF a, RectF b) => MathF.Abs(a.X - b.X) < 8f && MathF.Abs(a.Y - b.Y) < 8f;

    /// <summary>The object's name with its parents up to <paramref name="root"/> (all of them without one).</summary>
    public static string PathOf(GameObject node, GameObject? root)
    {
        var parts = new List<string>();
        for (var o = node; o != null && !ReferenceEquals(o, root); o = o.Parent) parts.Add(o.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string Plain(string text) => Tags().Replace(text ?? "", "");

    private static string Short(string text)
    {
        var plain = Plain(text).Replace('\n', ' ');
        return plain.Length <= 40 ? plain : plain[..40] + "…";
    }

    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tags();

    [GeneratedRegex("\uFFFC +")]
    private static partial Regex SpacesAfterPicture();

    [GeneratedRegex("(icon|picture|portrait|avatar|photo|emblem)", RegexOptions.IgnoreCase)]
    private static partial Regex PictureName();
}
