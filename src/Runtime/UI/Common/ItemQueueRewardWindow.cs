using Runtime.UI.Window.Cards;

namespace Runtime.UI.Common;

/// <summary>
/// Reveals reward items one tap at a time: each flies to the centre, and at the next tap on to the pile; the
/// pile of one queue is cleared when the next queue starts.
/// </summary>
public class ItemQueueRewardWindow : UIBehaviour
{
    public const float FlightSeconds = 0.5f;

    private readonly List<GameObject> _gameObjectQueue = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Queue<Tween> flyAnimations = new();

    public RectTransform? QueueRoot { get; set; }
    public RectTransform? CenterRoot { get; set; }
    public RectTransform? EndRoot { get; set; }
    public Button? FullscreenButton { get; set; }

    public async Task Show(IEnumerable<GameObject> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var button = FullscreenButton ?? throw new InvalidOperationException("ItemQueueRewardWindow> no full-screen button");
        var list = items.ToList();
        foreach (var item in list) item.SetActive(false);
        AudioSystem.Instance?.Sound.Play(SoundType.SpecialAction);
        PutAwayCollected(list);
        _gameObjectQueue.AddRange(list);
        foreach (var item in _gameObjectQueue) Reparent(item, QueueRoot);
        flyAnimations.Clear();
        var token = _cancellationTokenSource.Token;

        foreach (var item in _gameObjectQueue)
        {
            flyAnimations.Enqueue(RewardItemMove.To(item, CenterRoot!, FlightSeconds));
            await TapWait.Next(button);
            if (token.IsCancellationRequested) return;
            if (_gameObjectQueue.Count > 1) AudioSystem.Instance?.Sound.StopAndPlay(SoundType.InRewardWindowRewardTap);
            if (flyAnimations.TryDequeue(out var oldest)) oldest.Complete();
            flyAnimations.Enqueue(RewardItemMove.To(item, EndRoot!, FlightSeconds));
        }

        foreach (var item in _gameObjectQueue)
            if (item.GetComponent<CardProvider>() is { } card)
            {
                card.GivenAmountEffect?.SetActive(false);
                card.SetAsInfoView();
            }

        foreach (var tween in flyAnimations.ToArray())
        {
            token.ThrowIfCancellationRequested();
            await RewardItemMove.Ended(tween, token);
        }
        _gameObjectQueue.Clear();
    }

    protected override void OnDestroy()
    {
        while (flyAnimations.TryDequeue(out var tween)) tween.Kill();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Tiles an earlier queue left on the pile go: a later stage (the rank's rewards after the keys') starts on a
    /// clear screen, and no tile of an earlier one stands over or above the tile the player is taking.
    /// </summary>
    private void PutAwayCollected(List<GameObject> incoming)
    {
        if (QueueRoot == null) return;
        foreach (var child in QueueRoot.GameObject.Children)
            if (!incoming.Contains(child)) child.SetActive(false);
    }

    internal static void Reparent(GameObject item, RectTransform? root)
    {
        if (root == null) return;
        // A reward in a sequence is only shown: a tap on it goes on to the window's full-screen button, as a tap
        // anywhere does. A card tile's own click would take it, and the sequence would wait for good.
        var group = item.GetComponent<CanvasGroup>() ?? item.AddComponent(new CanvasGroup());
        group.BlocksRaycasts = false;
        if (RectTransform.Of(item) is { } rect)
        {
            rect.SetParent(root);
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        else item.SetParent(root.GameObject);
    }
}
