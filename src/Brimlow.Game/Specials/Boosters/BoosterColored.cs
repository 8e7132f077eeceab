using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

/// <summary>
/// Base of the coloured specials: a colour (Any until a link or a charger gives it one), an evolve number (how strong
/// it goes off), the full-board threshold, and what every special does as a member of a link.
/// </summary>
public abstract class BoosterColored : MovableBoosterChip, IColor, IMatchable
{
    [JsonProperty] protected EColor _color = EColor.Any;
    protected int _evolveNumber = 1;
    protected IMatchConditionProvider _matchConditionProvider;
    protected bool isInMatch;

    protected BoosterColored() : this(new UsePreviousCheckCondition()) { }
    protected BoosterColored(IMatchConditionProvider condition) => _matchConditionProvider = condition;

    public float ChargerFillRatio { get; set; }
    public virtual int FullBoardBlastThreshold { get; set; } = 4;
    public virtual bool IsMoveableOnMatch => true;
    public virtual bool IsSwitchableWithBomb => false;
    public int EvolveNumber => _evolveNumber;

    public override BoosterType BoosterType => BoosterType.None;
    public override int GetEvolveNumber() => _evolveNumber;
    public override ObjectiveType ObjectiveType => ColorUtils.GetObjectiveFromColor(_color);

    public EColor GetColor() => _color;
    public virtual void SetColor(EColor color) => _color = color;
    public void SetInactiveMode(bool isActive) { }
    public virtual IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;
    public virtual void OnMatchEnter() => isInMatch = true;
    public virtual void OnMatchRemove() => isInMatch = false;
    public virtual void OnMatchCancel() => isInMatch = false;
    public void SetIsInMatch(bool status) => isInMatch = status;
    public bool IsInMatch() => isInMatch;

    /// <summary>The cells this special would reach from the source; the base reaches none.</summary>
    public virtual void GetPreviewIndexList(Vector2Int sourceIndex, int evolveNumber, List<Vector2Int> previewIndexList) { }

    /// <summary>The threshold as configured (remote config has already been applied to the asset).</summary>
    public static int ConfiguredFullBlastThreshold =>
        (GameConfig.Instance.WorldData?.BombConfig?.BombConfig ?? DefaultBombData).FullBlastThreshold;

    // Each world has its own.
    sealed class DefaultBombDataHeld { public readonly BombStaticData Value = new BombStaticData(); }
    static BombStaticData DefaultBombData => World.Current.GetService(static () => new DefaultBombDataHeld()).Value;

    /// <summary>Evolves by the count of specials merged into this one; from the threshold on it covers the whole board.</summary>
    public void SetEvolveNumberAccordingToFullBlast(int boosterCount)
    {
        FullBoardBlastThreshold = ConfiguredFullBlastThreshold;
        _evolveNumber = boosterCount;
        if (boosterCount >= FullBoardBlastThreshold) _evolveNumber = GetMaxLengthToEdgeOfBoard();
    }

    /// <summary>The square radius around this special's cell that covers the whole playable board.</summary>
    public int GetMaxLengthToEdgeOfBoard()
    {
        var board = connectedBoardManager?.GetBoardData() ?? attachedBoard;
        if (board == null || indexes.Count == 0) return _evolveNumber;
        var size = board.BoardSizeWithoutRefill;
        var c = GetIndex();
        return Math.Max(Math.Max(c.X, size.X - 1 - c.X), Math.Max(c.Y, size.Y - 1 - c.Y));
    }

    /// <summary>The look of a special that falls and lands: its animator's trigger and the falling sorting.</summary>
    protected void ShowFalling(bool falling)
    {
        _animator ??= GetComponent<Animator>();
        _animator?.SetTrigger(falling ? "fall" : "land");
        SetVisualSortingOrderAsFalling(falling);
        SetGroupSortingOrderAsFalling(falling);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        IsExploding = false;
        ChargerFillRatio = 0f;
        Tween.KillTweensOf(Transform);
        SetColor(EColor.Any);
        _evolveNumber = 1;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A pooled special can never be set off.
        IsExploding = true;
        ChargerFillRatio = 0f;
        Tween.KillTweensOf(Transform);
        SetColor(EColor.Any);
        _evolveNumber = 1;
        isInMatch = false;
    }
}
