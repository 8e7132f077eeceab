using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Tasks;
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Obstacles;

/// <summary>
/// A paint pot that can join a link. While it is in the link it paints the chips around it in its own colour and
/// can be hurt; leaving the link gives them their colours back.
/// </summary>
public class ObsConverter : MovableObstacle, IMatchable, IColor
{
    [JsonProperty] public EColor _color = EColor.Yellow;
    public Dictionary<EColor, Sprite> _colorSpriteDic = new();
    public float ChargerFillRatio { get; set; } = 1f;
    Sprite? _defaultSprite;
    bool _isConverted;
    bool isInMatch;
    readonly List<(Vector2Int Cell, EColor OldColor)> _adjacentColorInfos = new(12);
    readonly List<Vector2Int> _neighbours = new(12);

    public override ObjectiveType ObjectiveType => ColorUtils.GetObjectiveFromColor(_color);
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => false;
    public bool IsConverted => _isConverted;

    protected override void Awake()
    {
        base.Awake();
        var renderer = GetComponentInChildren<SpriteRenderer>(true);
        if (renderer == null) Log.Error(LogCategory, "ObsConverter must have at least a SpriteRenderer in its children! ObjectName: " + SceneObject.Name, this);
        else _defaultSprite = renderer.Sprite;
    }

    public void OnMatchEnter()
    {
        Convert();
        _isConverted = true;
        isInMatch = true;
        RefreshRuntimeVisual();
        SetTriggerItHas(AnimatorHash.Input);
    }

    public void OnMatchRemove() => LeaveMatch();
    public void OnMatchCancel() => LeaveMatch();

    void LeaveMatch()
    {
        if (!IsExploding)
        {
            Revert();
            _isConverted = false;
            RefreshRuntimeVisual();
        }
        isInMatch = false;
    }

    void NeighbourCells(BoardManager board, Vector2Int own)
    {
        switch (ObjectiveTaskConfig.Obstacles.ConverterType)
        {
            case ConverterType.Five: board.Get4Neighbors(own, _neighbours); break;
            case ConverterType.Nine: board.Get8Neighbors(own, _neighbours); break;
            default: board.Get12Neighbors(own, _neighbours); break;
        }
    }

    BaseColoredBoardObject? ColoredAt(BoardManager board, Vector2Int cell) =>
        board.GetBoardObj(cell, currentLayer) is BaseColoredBoardObject colored && !board.IsThereBoardObject<IBlocker>(cell) ? colored : null;

    void Convert()
    {
        _adjacentColorInfos.Clear();
        var board = GetConnectedBoardManager();
        if (board == null || indexes.Count == 0) return;
        NeighbourCells(board, GetIndex());
        foreach (var cell in _neighbours)
        {
            var colored = ColoredAt(board, cell);
            if (colored == null) continue;
            _adjacentColorInfos.Add((cell, colored.GetColor()));
            if (colored.GetColor() == _color) continue;
            colored.SetColor(_color);
            colored.SetInactiveMode(false);
            colored.RefreshRuntimeVisual();
        }
    }

    void Revert()
    {
        var board = GetConnectedBoardManager();
        if (board != null)
            foreach (var (cell, old) in _adjacentColorInfos)
            {
                var colored = ColoredAt(board, cell);
                if (colored == null) continue;
                if (old != colored.GetColor()) colored.SetInactiveMode(true);
                colored.SetColor(old);
                colored.RefreshRuntimeVisual();
            }
        _adjacentColorInfos.Clear();
    }

    /// <summary>
    /// Hurt only while converted. The link it is part of explodes it as one of its members: that hit counts as a
    /// link's hit, and the member's hold on the link explosion goes back at once, whether or not the pot breaks (the
    /// explosion then holds its own tag), so the link never waits out its time-out on a pot that stays.
    /// </summary>
    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (onExplodeData.ExplodeType == ExplodeType.Link)
        {
            ReleaseLinkHold();
            onExplodeData.ExplodeFromType ??= typeof(ColoredMovableChip);
            onExplodeData.ExplodeType = ExplodeType.NearExplode;
            onExplodeData.ExplodeFromInstanceID = GetUIID();
        }
        if (_isConverted) base.OnExplode(onExplodeData);
    }

    void ReleaseLinkHold()
    {
        if (!RefBook.TryGet<Brimlow.Core.GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        var registry = core.Zudizerev;
        if (registry.IsThisObjAlreadyInGroup(Brimlow.Core.ZudizerevTags.LinkExplosionTag, this))
            registry.DecreaseInteractionCheck(Brimlow.Core.ZudizerevTags.LinkExplosionTag, this);
    }

    public void SetInactiveMode(bool isActive)
    {
        if (!Brimlow.Core.LinkSettings.Input.EnableChipShadowWhileLinking) return;
        if (isActive) Dimmings.Current.Count++;
        SetTriggerItHas(isActive ? AnimatorHash.Inactive : AnimatorHash.Release);
    }

    // The pot may play the obstacles' shared animations, which have no link triggers: setting a trigger the animator
    // lacks only warns, at every link end.
    void SetTriggerItHas(int trigger)
    {
        var animator = GetAnimator();
        if (animator.Exists() && animator!.HasParameter(trigger)) animator.SetTrigger(trigger);
    }

    public override void RefreshRuntimeVisual()
    {
        if (_visualRenderer == null) return;
        _visualRenderer.Sprite = _isConverted && _colorSpriteDic.TryGetValue(_color, out var s) ? s : _defaultSprite ?? _visualRenderer.Sprite;
    }

    public void SetConverterColor(EColor color) => _color = color;
    public void SetColor(EColor color) => _color = color;
    public EColor GetColor() => _color;
    public void SetIsInMatch(bool status) => isInMatch = status;
    public bool IsInMatch() => isInMatch;

    protected override void OnDisable()
    {
        base.OnDisable();
        isInMatch = false;
        _isConverted = false;
        _adjacentColorInfos.Clear();
    }
}
