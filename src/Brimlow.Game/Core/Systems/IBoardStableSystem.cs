namespace Brimlow.Core;

/// <summary>A system told once when the board becomes busy and once when it is still again.</summary>
public abstract class IBoardStableSystem : ISystem
{
    public bool IsBoardDestable { get; set; }

    /// <summary>Edge detection on "any board-stable tag held"; each transition gives exactly one callback.</summary>
    public override void Update(RuntimeBoardContext context)
    {
        bool busy = context.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags);
        if (IsBoardDestable)
        {
            if (!busy)
            {
                IsBoardDestable = false;
                OnBoardBecomeStable(context);
            }
            return;
        }
        IsBoardDestable = busy;
        if (busy) OnBoardBecomeDestable(context);
    }

    public abstract void OnBoardBecomeStable(RuntimeBoardContext context);
    public abstract void OnBoardBecomeDestable(RuntimeBoardContext context);
}
