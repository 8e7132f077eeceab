namespace Brimlow.Core;

/// <summary>A system told when a link's explosion has finished and when the turn it started is over.</summary>
public abstract class IRoundChangedSystem : ISystem
{
    public bool IsRoundBeingChanged { get; set; }
    public bool IsLinkBeingExploding { get; set; }

    public override void Update(RuntimeBoardContext context)
    {
        HandleLinkExplodeCompleted(context);
        HandleRoundChange(context);
    }

    public abstract void OnLinkExplodeCompleted(RuntimeBoardContext context);
    public abstract void OnRoundChanged(RuntimeBoardContext context);

    // A flag raised in one update is tested from the next, so both callbacks come at the earliest a frame after the
    // link explosion began, the explosion's first.
    public void HandleLinkExplodeCompleted(RuntimeBoardContext context)
    {
        if (IsLinkBeingExploding)
        {
            if (!context.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag))
            {
                IsLinkBeingExploding = false;
                OnLinkExplodeCompleted(context);
            }
            return;
        }
        IsLinkBeingExploding = context.IsInLinkExplode;
    }

    public void HandleRoundChange(RuntimeBoardContext context)
    {
        if (IsRoundBeingChanged)
        {
            if (!context.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.RoundChangeTags))
            {
                IsRoundBeingChanged = false;
                OnRoundChanged(context);
            }
            return;
        }
        IsRoundBeingChanged = context.IsInLinkExplode;
    }
}
