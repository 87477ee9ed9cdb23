/*
 * Flies an icon, a label and two upper pictures as one emitter, with an optional closing fade.
 * Callers fill the parts, may call SetAlphaAtTheEnd, and then call Run, which passes the prepared
 * sequence to Launch. OnRunEnded hides the parts before it publishes the release, and Reset also
 * restores the alpha that a fade took away, so a reused emitter starts opaque and with its parts
 * hidden.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Engine.World;

namespace External.Emitters.Implementors;

/// <summary>A flying picture with a number, and two small pictures above it; can fade out as it lands.</summary>
public class IconAndTextEmitter : Emitter, IIconProvider<IconAndTextEmitter>, ITextProvider<IconAndTextEmitter>
{
    private Sequence? _additionalSequence;

    public Image? Icon { get; set; }
    public Label? Text { get; set; }
    public Image? UpperImageLeft { get; set; }
    public Image? UpperImageRight { get; set; }

    public float FadeOutDuration { get; set; } = 0.5f;
    public float FinalMoveSpeed { get; set; } = 1.5f;
    public float FinalMoveDistance { get; set; } = 50f;

    public IconAndTextEmitter SetIcon(Sprite? sprite) => EmitterParts.Show(this, Icon, sprite);

    public IconAndTextEmitter DisableIcon() => EmitterParts.Hide(this, Icon);

    public IconAndTextEmitter SetText(string text) => EmitterParts.Show(this, Text, text);

    public IconAndTextEmitter SetLeftIcon(Sprite? sprite) => EmitterParts.Show(this, UpperImageLeft, sprite);

    public IconAndTextEmitter SetRightIcon(Sprite? sprite) => EmitterParts.Show(this, UpperImageRight, sprite);

    /// <summary>Makes the next run fade everything out and rise a little after its flight.</summary>
    public IconAndTextEmitter SetAlphaAtTheEnd()
    {
        // A second call before Run replaces the pending sequence, so the first is killed instead
        // of staying paused.
        _additionalSequence?.Kill();
        var sequence = Tween.Sequence().SetLink(this).Pause();
        Fade(sequence, Text);
        Fade(sequence, Icon);
        Fade(sequence, UpperImageLeft);
        Fade(sequence, UpperImageRight);
        // Joined, so it runs beside the fades; with the defaults it lasts 0.5 / 1.5 = 0.33 s and
        // ends before the 0.5 s fade does.
        sequence.Join(MovedContent.DoMoveBy(new Vector3(0f, FinalMoveDistance, 0f), FadeOutDuration / FinalMoveSpeed));
        _additionalSequence = sequence;
        return this;
    }

    public override Emitter Run(Camera? worldCamera, Canvas? canvas)
    {
        // Taken out of the field before launching, so the sequence serves one run; the next run
        // passes null unless SetAlphaAtTheEnd is called again.
        var after = _additionalSequence;
        _additionalSequence = null;
        _ = Silently(Launch(worldCamera, canvas, after));
        return this;
    }

    public override void Reset()
    {
        // A fade leaves alpha at 0. Only alpha is put back, so the tint of each part is kept.
        if (Text != null) Text.Color = Text.Color with { A = 255 };
        foreach (var image in Images())
            if (image != null) image.Color = image.Color with { A = 255 };
        HideAll();
        base.Reset();
    }

    protected override void OnRunEnded()
    {
        HideAll();
        PublishRelease();
    }

    private Image?[] Images() => [Icon, UpperImageLeft, UpperImageRight];

    private void HideAll()
    {
        Text?.GameObject.SetActive(false);
        foreach (var image in Images()) image?.GameObject.SetActive(false);
    }

    private void Fade(Sequence sequence, Graphic? graphic)
    {
        if (graphic == null) return;
        // The end colour takes its red, green and blue from this moment, so set any tint before
        // SetAlphaAtTheEnd.
        var start = graphic.Color;
        sequence.Join(Tween.To(() => graphic.Color, c => graphic.Color = c, start with { A = 0 }, FadeOutDuration).SetLink(graphic));
    }

    private static async Task Silently(Task run)
    {
        // Run discards this task, so nobody else would see its failure: cancellation is an
        // ordinary end and stays quiet, anything else is logged.
        try
        {
            await run;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e);
        }
    }
}
