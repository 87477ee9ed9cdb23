using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.UI;
using External.Emitters;
using External.Emitters.Providers;
using External.Locale_;
using Runtime.Common;
using Runtime.UI.Emitters;

namespace Runtime.Meta.MiniGames.Jettons;

/// <summary>The jettons panel of the mini-game window: the count, the price of a move and the daily jettons.</summary>
public partial class MiniGameJettonsSection : UIBehaviour
{
    public UILocale? JettonsCounter { get; set; }
    public UILocale? JettonsCost { get; set; }
    public UILocale? JettonsReward { get; set; }

    /// <summary>The template of the "jettons are missing" label, copied beside it for each showing.</summary>
    public GameObject? NotEnoughLabelTemplate { get; set; }

    /// <summary>Seconds of the counter's count-up.</summary>
    public float CounterAnimationDuration { get; set; } = 0.5f;

    public IEmitterOrigin JettonCounterEmitterOrigin => new SimpleOrigin(Anchor(JettonsCounter));
    public IEmitterTarget JettonCounterEmitterTarget => new SimpleTarget(Anchor(JettonsCounter));
    public IEmitterOrigin JettonRewardEmitterOrigin => new SimpleOrigin(Anchor(JettonsReward));

    public void SetJettonsCount(string text) => JettonsCounter?.SetParams(text);

    public void SetJettonsCost(string text) => JettonsCost?.SetParams(text);

    public void SetJettonsCountKey(string key) => JettonsCounter?.SetNewToken(key);

    public void SetJettonsRewardKey(string key) => JettonsReward?.SetNewToken(key);

    /// <summary>A copy of the not-enough label under the template's parent, shown for 2 seconds.</summary>
    public void ShowNotEnoughJettonsLabel()
    {
        if (NotEnoughLabelTemplate is not { } template || template.Tag is not Func<GameObject> factory) return;
        var label = factory();
        label.SetParent(template.Parent);
        label.SetActive(true);
        HideLater(label).Forget();
    }

    private static async Task HideLater(GameObject label)
    {
        await Frames.Delay(2.0);
        GameObject.Destroy(label);
    }

    /// <summary>Counts the label from <paramref name="current"/> to current + delta over the counter duration.</summary>
    public async Task AnimateJettonCounter(BigInteger current, BigInteger delta, CancellationToken cancellationToken)
    {
        var duration = Math.Max(0f, CounterAnimationDuration);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (cancellationToken.IsCancellationRequested || Destroyed) return;
            var value = current + new BigInteger((double)delta * (elapsed / duration));
            SetJettonsCount(value.ToReadable());
            await Frames.NextFrame(cancellationToken);
            elapsed += Engine.Time.EngineTime.DeltaTime;
        }
        if (!cancellationToken.IsCancellationRequested && !Destroyed) SetJettonsCount((current + delta).ToReadable());
    }

    private Engine.World.Transform? Anchor(UILocale? label) =>
        RectTransform.Of(label?.GameObject) is { } rect ? CanvasPoint.Sync(rect) : null;
}
