/*
 * Adds explosion state to a movable board object: the first OnExplode call stores the hit and
 * starts the Exploding sequence, and disabling clears the order and delay.
 */
namespace Brimlow.Board;

/// <summary>A movable special that explodes.</summary>
public abstract class BaseBoosterObject : BaseMoveableBoardObject, IExplodeable
{
    public int ExplodeOrder { get; set; }
    public float ExplodeDelay { get; set; }
    public bool IsExploding { get; set; }
    public bool CanExplode { get; set; }
    public bool ExplodeWithOrder { get; set; }
    public ExplodeType ExplodeType => ExplodeType.Normal;
    public virtual float BaseExplodeScore { get; set; }
    public virtual float ExplodeScore { get; set; }
    public OnExplodeData LastExplodeData { get; protected set; }

    public virtual BoosterType BoosterType => BoosterType.None;
    public virtual int GetEvolveNumber() => 1;

    /// <summary>
    /// The base call freezes and stops the object first; order and delay then return to 0, so a
    /// pooled copy's next life does not inherit them.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        ExplodeOrder = 0;
        ExplodeDelay = 0f;
    }

    /// <summary>Explodes once; unlike chips it does not look at CanExplode.</summary>
    public virtual void OnExplode(OnExplodeData data)
    {
        // A second hit while the flag is up returns here, so LastExplodeData keeps the first hit.
        if (IsExploding) return;
        IsExploding = true;
        LastExplodeData = data;
        StartSequence(SequenceType.Exploding);
    }

    public virtual void DamageBoard() { }
}
