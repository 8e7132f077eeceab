using Brimlow.Engine;

/// <summary>A coloured object that falls and explodes: the base of the ordinary chip.</summary>
public abstract class BaseMoveableColoredBoardObject : BaseColoredBoardObject, IExplodeable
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

    protected override void OnEnable()
    {
        base.OnEnable();
        IsExploding = false;
        _isInteractable = true;
        CanExplode = true;
    }

    protected override void OnDisable()
    {
        _isInteractable = false;
        ExplodeOrder = 0;
        ExplodeDelay = 0f;
        CanExplode = false;
    }

    /// <summary>Explodes once per life; a hit without ForceExplode is ignored while CanExplode is false.</summary>
    public virtual void OnExplode(OnExplodeData data)
    {
        if ((!CanExplode && !data.ForceExplode) || IsExploding) return;
        IsExploding = true;
        LastExplodeData = data;
    }
}
