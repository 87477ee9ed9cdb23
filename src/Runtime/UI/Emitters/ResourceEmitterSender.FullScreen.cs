/*
 * Shows one reward as big emitters at the screen centre, with a target for those that fly on.
 * SendFullScreenEmitters waits for a clear UI, takes the input blocker, picks a target, launches
 * icons or a card view, and sends the amount as two text emitters once a launched emitter is
 * half-ended. It shares _cts and _disposed with the rest of the class, whose Unsubscribe cancels a
 * waiting send.
 */
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Transform = Engine.World.Transform;
using Runtime.UI.Window.ResourceView;

namespace Runtime.UI.Emitters;

public sealed partial class ResourceEmitterSender
{
    public const int MaxFullScreenIcons = 20;

    /// <summary>
    /// Shows one reward with full-screen emitters while the input blocker is held; completes when every one
    /// has ended, or at once when there is nothing to show. Never fails towards the caller.
    /// </summary>
    public async Task SendFullScreenEmitters(Reward reward, bool onlyToCenter)
    {
        // Stands outside the try, so a null reward reaches the caller as a faulted task instead of
        // a log line.
        ArgumentNullException.ThrowIfNull(reward);
        // Turns true after Register, so finally gives back just what was taken: a send cancelled
        // while waiting for a clear UI leaves the blocker alone.
        var blocked = false;
        try
        {
            var type = reward.Type;
            var (plain, mode) = type.Simplify();
            var amount = reward.Value;
            var chestLook = plain == UniversalRewardType.Chest
                ? _specificConfigs.Chests.Get(reward.Id)?.Type ?? ChestVisualType.Wooden
                : ChestVisualType.Wooden;
            // Once Unsubscribe has disposed the source, reading Token throws
            // ObjectDisposedException. _disposed is set before that, so the filtered catch below
            // makes it a warning.
            var token = _cts.Token;
            await _clearAndSafeUiCondition.WaitUntilClearAndSafeAsync(token);
            _uiBlockerService.Register();
            blocked = true;
            if (!TryGetFullScreenTarget(type, out var target)) return;

            // The clamp to 0..20 makes the cast to int fit for an amount of any size; the text
            // still carries the full amount.
            var iconCount = (int)BigIntegerMin(amount, MaxFullScreenIcons);
            var text = FullScreenText(plain, type, amount);
            var settings = _emitterController.EmitterSettings;
            var emitters = new List<IEmitter?>(iconCount + 2);
            if (type.IsSpecificCard() && mode.IsActive() && _rewardViewCreator != null)
            {
                // One emitter carries a view made for the whole card amount, so iconCount plays no
                // part in this branch.
                var emitter = _emitterController.Builder.GetEmitter(TemplateOf<GameObjectEmitter>.Instance);
                if (emitter != null)
                {
                    emitter.SetIcon(_rewardViewCreator.CreateCardItem(reward.Id, amount));
                    Launch(emitter, target, reward.Source, onlyToCenter, settings.GameObjectEmitterSettings).DisableText();
                    emitters.Add(emitter);
                }
            }
            else
            {
                var icon = iconCount > 0 ? GetIcon(reward, chestLook) : null;
                for (var i = 0; i < iconCount; i++)
                {
                    var emitter = _emitterController.Builder.GetEmitter(TemplateOf<IconAndTextFullScreenEmitter>.Instance);
                    if (emitter == null) continue;
                    emitter.SetIcon(icon);
                    Launch(emitter, target, reward.Source, onlyToCenter, settings.IconAndTextFullScreenEmitterSettings).DisableText();
                    emitters.Add(emitter);
                }
            }
            // An amount below 1 launches nothing: there is no centre stage to wait for.
            if (emitters.Count == 0) return;

            // The list must not be empty here: AnyHalfEnded is false for an empty list, so the
            // wait could end only by cancellation or failure, with the blocker held until then.
            await Frames.WaitUntil(() => AnyHalfEnded(emitters), token);
            emitters.Add(LaunchText(text, target, settings));
            await Frames.WaitUntil(() => AnyHalfEnded(emitters), token);
            emitters.Add(LaunchText(text, target, settings));
            await _emitterController.WaitForFinish(emitters, token);
        }
        catch (OperationCanceledException)
        {
            Log.Warning("Sending full screen emitters cancelled");
        }
        catch (ObjectDisposedException) when (_disposed)
        {
            Log.Warning("Sending full screen emitters interrupted — sender already disposed");
        }
        catch (Exception e)
        {
            Log.Error("Error while sending full screen emitters: " + e.Message);
        }
        finally
        {
            if (blocked) _uiBlockerService.Unregister();
        }
    }

    /// <summary>
    /// Origin, target and parameters must be in place before Run. The emitter is returned so that
    /// the caller can switch off its text, which LaunchText shows separately.
    /// </summary>
    private IconAndTextFullScreenEmitter Launch(IconAndTextFullScreenEmitter emitter, IEmitterTarget target, Source source, bool onlyToCenter,
        EmitterParameters parameters)
    {
        emitter.FlyOnlyToCenter(onlyToCenter).SetScreenCenterOrigin(_emitterController.EmittersCenterOrigin);
        emitter.SetOrigin(GetFullScreenOrigin(source)).SetTarget(target).ApplyParameters(parameters);
        emitter.Run(_emitterController.WorldCamera, _emitterController.Canvas);
        return emitter;
    }

    /// <summary>
    /// The text starts at the screen centre whatever the reward's source, and goes last among its
    /// siblings to draw over the icons already there.
    /// </summary>
    private IEmitter? LaunchText(string text, IEmitterTarget target, EmitterSettings settings)
    {
        var emitter = _emitterController.Builder.GetEmitter(TemplateOf<IconAndTextFullScreenEmitter>.Instance);
        if (emitter == null) return null;
        emitter.SetText(text).SetAsLastSibling().SetScreenCenterOrigin(_emitterController.EmittersCenterOrigin).DisableIcon();
        emitter.SetOrigin(_emitterController.EmittersCenterOrigin).SetTarget(target).ApplyParameters(settings.IconAndTextFullScreenEmitterSettings);
        emitter.Run(_emitterController.WorldCamera, _emitterController.Canvas);
        return emitter;
    }

    /// <summary>
    /// A null, destroyed or differently typed emitter counts as half-ended, so a lost one cannot
    /// stall the send. One match is enough: of 20 icons, the first to get there ends the wait.
    /// </summary>
    private static bool AnyHalfEnded(List<IEmitter?> emitters)
    {
        foreach (var emitter in emitters)
            if (emitter is not IconAndTextFullScreenEmitter full || full.Destroyed || full.IsHalfEnded) return true;
        return false;
    }

    private string FullScreenText(UniversalRewardType plain, UniversalRewardType type, System.Numerics.BigInteger amount)
    {
        // The cast throws OverflowException for an amount beyond the range of long; the send then
        // logs an error before anything is launched.
        if (plain == UniversalRewardType.TimePotion) return UILocale.GetAliquotTimeWithWords((long)amount, 1);
        if (type.HasLevel()) return _texts.Current?.GetLocale("MiniGame_WorkerLevel", amount.ToReadable()) ?? amount.ToReadable();
        if (plain == UniversalRewardType.Chest) return "";
        return "+" + amount.ToReadable();
    }

    /// <summary>The counter, button or centre point that a full-screen reward of this kind flies to.</summary>
    private bool TryGetFullScreenTarget(UniversalRewardType rewardType, out IEmitterTarget target)
    {
        // Either window may be closed, so both are tested for null below. The bar serves rewards
        // of an active mode, the bottom HUD the others.
        _windowController.TryGetOpenedWindowOfType<AbstractResourceWindowProvider>(out var bar);
        _windowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var bottom);
        var (plain, mode) = rewardType.Simplify();
        IEmitterTarget? found;
        if (mode.IsActive())
        {
            // Chests, time potions and dynamite have no counter here and end at the centre. A null
            // from any arm makes the send stop with nothing shown.
            found = plain switch
            {
                UniversalRewardType.Gem => bar?.GemsView,
                UniversalRewardType.Elixir => bar?.ElixirsView,
                UniversalRewardType.Coin => bar?.CoinsView,
                UniversalRewardType.Crystal => bar?.CrystalsView,
                UniversalRewardType.Jetton => JettonsButton(),
                UniversalRewardType.Chest or UniversalRewardType.TimePotion or UniversalRewardType.Dynamite => _emitterController.EmittersCenterTarget,
                _ => null,
            };
        }
        else if (bottom == null)
        {
            found = null;
        }
        else if (_world.IsMainMode)
        {
            found = bottom.Event;
        }
        else
        {
            found = bottom.ExitEventIcon is { } icon ? new SimpleTarget(CanvasPoint.Sync(icon.RectTransform)) : null;
        }
        // The null is silenced for the out parameter, so callers may use target only when the
        // result is true.
        target = found!;
        return found != null;
    }

    private const string JettonsShopButtonId = "jettonsShop_1";
    private const string MiniGameButtonId = "miniGame_1";

    /// <summary>
    /// The shop button wins over the mini-game button. With neither present, or no sidebars, the
    /// result is null and jettons have no target.
    /// </summary>
    private JettonsHudButton? JettonsButton()
    {
        if (_sidebarsController == null) return null;
        if (_sidebarsController.TryGetButton<JettonsHudButton>(JettonsShopButtonId, out var shop)) return shop;
        return _sidebarsController.TryGetButton<JettonsHudButton>(MiniGameButtonId, out var miniGame) ? miniGame : null;
    }

    // Trophy-road rewards fly out of the road's panel while the middle HUD shows it; all else starts at the centre.
    private IEmitterOrigin GetFullScreenOrigin(Source source)
    {
        if (source == Source.TrophyRoad && _windowController.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var middle)
            && middle?.TrophyRoadHud is { IsActiveAndEnabled: true } road)
            return road;
        return _emitterController.EmittersCenterOrigin;
    }

    private Sprite? GetIcon(Reward reward, ChestVisualType chestVisualType)
    {
        var key = reward.Type.Simplify().Type == UniversalRewardType.Chest
            ? Constants.IconNames.Chest(chestVisualType)
            : _rewardViewInfoService.GetViewData(reward.ToRewardViewInput(), useVisualFromMain: false).SpriteLarge;
        // A missing key or sprite provider gives null; the emitters are launched all the same.
        return string.IsNullOrEmpty(key) ? null : _emitterController.Addressables.SpriteProviderComposite?.GetCommonSpriteByKey(key);
    }

    /// <summary>
    /// Also lifts negative amounts to zero: with b = 20, 250 gives 20, 7 gives 7 and -3 gives 0.
    /// </summary>
    private static System.Numerics.BigInteger BigIntegerMin(System.Numerics.BigInteger a, int b) =>
        a < b ? (a < 0 ? 0 : a) : b;
}
