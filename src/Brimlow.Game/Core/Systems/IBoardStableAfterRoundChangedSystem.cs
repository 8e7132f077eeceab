namespace Brimlow.Core;

/// <summary>A system told when the board is still after a turn. Part of the framework; no system of the game uses it yet.</summary>
public abstract class IBoardStableAfterRoundChangedSystem : ISystem
{
    protected readonly List<string> _boardStableTags = new();

    public bool IsRoundBeingChanged { get; set; }

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _boardStableTags.Clear();
        _boardStableTags.AddRange(ZudizerevTags.AllZudizerevTags);
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (IsRoundBeingChanged)
        {
            if (!context.Zudizerev.IsAnyInteractionRunning(_boardStableTags))
            {
                IsRoundBeingChanged = false;
                OnBoardBecomeStableAfterRoundChanged(context);
            }
            return;
        }
        IsRoundBeingChanged = context.IsInLinkExplode;
    }

    public abstract void OnBoardBecomeStableAfterRoundChanged(RuntimeBoardContext context);
}
