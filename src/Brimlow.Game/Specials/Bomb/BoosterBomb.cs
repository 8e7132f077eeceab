using Brimlow.Core;
using Brimlow.Engine;

/// <summary>The bomb special. Its blast and link scores come with the specials; until then it predicts no blast.</summary>
public class BoosterBomb : MovableBoosterChip
{
    public virtual bool IsIndexInPredictedExplodeArea(Vector2Int index) => false;

    /// <summary>Fills the link's special scores per link position; nothing to add yet.</summary>
    public virtual void CalculateDamageScoresForLink(ref LinkInfo link) { }
}
