/*
 * Runs the treasure popup as a small state machine driven by taps. Show sets the chest rocking in
 * BOUNCING, and the first tap opens it and asks the context for an item. Reveal animates that item
 * in OPENING, and the end of its sequence sets WAITING, where a tap asks for the next. When the
 * context has no items left, PopGrid enters GRID, where a tap closes the popup. The context's loot
 * has to be aggregated before the first tap.
 */
namespace Dovo.Screens;

/// <summary>Stages the opening of a treasure. Each tap finishes what is moving, or brings out the next item.</summary>
public sealed class OpenTreasureController : BaseController
{
    public static readonly SceneName SceneName = new("opentreasurepopup");

    private const float GrowSeconds = 0.66f;
    private const float LootRise = 100;

    /// <summary>
    /// The one sequence that taps act on; StartSequence finishes it before putting a new one in its
    /// place.
    /// </summary>
    private Sequence? currentSequence;

    public enum State { BOUNCING, WAITING, OPENING, GRID }

    public required Image TreasureChest { get; init; }

    /// <summary>Carries the chest, and sinks to <see cref="OpenHeight"/> to make room for what comes out of it.</summary>
    public required Transform Stand { get; init; }

    public required float OpenHeight { get; init; }
    public required Image Flash { get; init; }
    public required Transform LootSymbol { get; init; }
    public required RichText LootAmountText { get; init; }

    /// <summary>Its children are the cells of the summary.</summary>
    public required SceneObject Grid { get; init; }

    /// <summary>Flies out of the treasure with every item.</summary>
    public required ParticleSystem Sparkles { get; init; }

    /// <summary>Greets a new toy.</summary>
    public required ParticleSystem Confetti { get; init; }

    public State CurrentState { get; private set; }

    private OpenTreasureContext Opening => field ??= Root.OpenTreasure;

    public override void Show()
    {
        ContextHolder.Context = Opening;
        ShowChest(isOpen: false);
        CurrentState = State.BOUNCING;
        HideAmount();
        BounceChest();
    }

    public void BackgroundTapped()
    {
        switch (CurrentState)
        {
            case State.BOUNCING:
                // The rocking loops without an end, so it is killed instead of completed. That can
                // catch the chest in mid-swing, which is why OpenChest resets its rotation.
                currentSequence?.Kill();
                OpenChest();
                HandleWaiting();
                break;
            case State.WAITING:
                HandleWaiting();
                break;
            case State.OPENING:
                HandleOpening();
                break;
            case State.GRID:
                Opening.Close();
                break;
        }
    }

    /// <summary>
    /// One round lasts 2.95 seconds: 0.45 of swinging and a pause of 2.5.
    /// </summary>
    public void BounceChest()
    {
        var chest = TreasureChest.Transform;
        StartSequence()
            .Append(chest.TweenRotation(20, 0.1f))
            .Append(chest.TweenRotation(-25, 0.25f))
            .Append(chest.TweenRotation(0, 0.1f))
            .AppendInterval(2.5f)
            .WithEase(Ease.OutBounce)
            .Looping();
    }

    public void HandleWaiting()
    {
        // This has to come first. Finishing the old sequence can bring the amount to full alpha
        // and set WAITING, which HideAmount and then Reveal or PopGrid override.
        var sequence = StartSequence();
        HideAmount();
        // When NextItem returns false, it has already switched the context from the single item to
        // the grid, so only the animation is left to do.
        if (Opening.NextItem() && Opening.CurrentItem is { } item) Reveal(item, sequence);
        else PopGrid(sequence);
    }

    /// <summary>
    /// Jumping to the end also runs the completion callback, which sets WAITING. The tap therefore
    /// only finishes the reveal, and the next item takes another one.
    /// </summary>
    public void HandleOpening() => currentSequence?.Complete();

    private Sequence StartSequence()
    {
        currentSequence?.Complete();
        currentSequence = new();
        currentSequence.Unscaled().BoundTo(SceneObject);
        return currentSequence;
    }

    private void HideAmount() => LootAmountText.Color = LootAmountText.Color.WithAlpha(0);

    private void ShowChest(bool isOpen) =>
        TreasureChest.Sprite = Resources.LoadSprite($"Treasures-{Opening.Treasure}{(isOpen ? "Open" : "")}");

    private void OpenChest()
    {
        TreasureChest.Transform.LocalRotation = 0;
        ShowChest(isOpen: true);
        SoundManager.PlaySound("Sounds/ChestOpen");
        Flash.Color = Flash.Color.WithAlpha(0.7f);
        // The flash and the sinking stand run outside the current sequence, so the StartSequence
        // call that follows in the same tap does not cut them short.
        Flash.TweenAlpha(0, 0.4f).Unscaled();
        Stand.TweenLocalY(OpenHeight, 0.2f).Unscaled();
    }

    private void Reveal(OpenTreasureContext.TreasureEntryContext item, Sequence sequence)
    {
        CurrentState = State.OPENING;
        (LootSymbol.LocalPosition, LootSymbol.LocalScale) = (new(0, -LootRise), Vector2.One);
        TreasureChest.Transform.LocalScale = new(1.2f, 0.8f);
        Sparkles.Play();

        var amount = LootAmountText.Transform;
        // The item rises for 0.75 seconds and is announced at 0.2. The amount fades in from 0.66
        // to 0.86 and is back at scale 1 at 0.96, when the sequence ends.
        sequence
            .Insert(0, TreasureChest.Transform.TweenScale(1, 0.35f).WithEase(Ease.OutBack))
            .Insert(0, LootSymbol.TweenScale(2, GrowSeconds))
            .Insert(0, LootSymbol.TweenLocalY(LootRise, 0.75f).WithEase(Ease.OutBounce))
            .InsertCallback(0.2f, () => Announce(item))
            .Insert(GrowSeconds, LootAmountText.TweenAlpha(1, 0.2f))
            .Insert(GrowSeconds, amount.TweenScale(1.2f, 0.1f))
            .Insert(GrowSeconds + 0.2f, amount.TweenScale(1, 0.1f))
            .OnComplete(() => CurrentState = State.WAITING);
    }

    private void Announce(OpenTreasureContext.TreasureEntryContext item)
    {
        SoundManager.PlaySound(item.Sound);
        if (item.IsNew) Confetti.Play();
    }

    private void PopGrid(Sequence sequence)
    {
        // The state changes before the cells have popped, so a tap during the animation already
        // closes the popup.
        CurrentState = State.GRID;
        foreach (var cell in Grid.Children)
        {
            // Appended callbacks take no time, so each sound falls on the start of its own cell's
            // 0.2 seconds.
            sequence.AppendCallback(() => SoundManager.PlaySound("Sounds/CardFlip"));
            sequence.Append(cell.Transform.TweenScale(1.2f, 0.2f).WithEase(Ease.InSine));
        }

        // Measured once, before the loop below lengthens the sequence, so that all cells shrink
        // together. Six cells take 1.2 seconds and settle from 1.4.
        var settle = sequence.TotalDuration + 0.2f;
        foreach (var cell in Grid.Children) sequence.Insert(settle, cell.Transform.TweenScale(1, 0.1f).WithEase(Ease.OutBounce));
    }
}

/// <summary>Passes a click anywhere on the screen to the treasure opening.</summary>
public sealed class OpenTreasureClickBackground : Component, IClickHandler
{
    public required OpenTreasureController Controller { get; init; }

    public void OnPointerClick(PointerEvent pointer) => Controller.BackgroundTapped();
}
