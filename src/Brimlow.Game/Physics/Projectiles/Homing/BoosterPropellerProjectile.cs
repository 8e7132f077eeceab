using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// The propeller's projectile: the hunter with the grid-score selector under the grid-scoring flag (a plus of cells, or
/// one cell for a super propeller's projectile while the plus-grid flag is off), else the obstacle selector. Each
/// launch starts its selector anew and every flight's end gives back what it held, so one of each serves all of this
/// copy's flights.
/// </summary>
public class BoosterPropellerProjectile : ObstacleHunterProjectile
{
    static readonly Vector2Int[] PlusOffsets = { new(0, 0), new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    static readonly Vector2Int[] SingleOffsets = { new(0, 0) };

    public static IReadOnlyList<Vector2Int> PlusGridScoreIndexOffsets => PlusOffsets;
    public static IReadOnlyList<Vector2Int> SingleGridScoreIndexOffsets => SingleOffsets;

    /// <summary>The hub's picture, in the colour of the propeller that released the projectile.</summary>
    public Brimlow.Engine.SpriteRenderer? Hub;
    public Func<EColor, Brimlow.Engine.Sprite?>? HubSprite;

    protected override bool AllowBackExplode => false;

    public override void Initialize()
    {
        base.Initialize();
        if (Hub != null && HubSprite?.Invoke(_spawnedFromBoardObj is IColor c ? c.GetColor() : EColor.Any) is { } sprite) Hub.Sprite = sprite;
    }

    ObtacleTargetSelector? _obstacleSelector;
    GridScoreTargetSelector? _gridSelector;

    static bool GridScoring => Flagger.IsFlagActive(FeatureFlags.GridScoringSystemActive);

    // A copy's selector is made with the copy, which a pool makes ahead of play (a launch made it, in its frame): only
    // the one the flag has its launches take. Each copy kept both, the other's lists sized for the board and never read.
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var obstacles = _targetSelector as ObtacleTargetSelector;
        _targetSelector = null;
        if (GridScoring) _gridSelector = new GridScoreTargetSelector();
        else _obstacleSelector = obstacles ?? new ObtacleTargetSelector();
        _targetSelector = (IBoardObjectTargetSelector?)_gridSelector ?? _obstacleSelector;
    }

    /// <summary>The selector the flag has a launch take, made now (a level's start) if the flag changed since the copy was made.</summary>
    public override void SizeFor(int cells)
    {
        // The other one's board-sized lists are never read again while the flag stays: let them go with it.
        if (GridScoring) { (_gridSelector ??= new GridScoreTargetSelector()).SizeFor(cells); _obstacleSelector = null; }
        else { (_obstacleSelector ??= new ObtacleTargetSelector()).SizeFor(cells); _gridSelector = null; }
    }

    protected override IBoardObjectTargetSelector CreateSelector() =>
        GridScoring ? _gridSelector ??= new GridScoreTargetSelector() : _obstacleSelector ??= new ObtacleTargetSelector();

    protected override void ConfigureSelector(IBoardObjectTargetSelector selector)
    {
        if (selector is not GridScoreTargetSelector) return;
        bool single = isSpawnedFromSuperPropeller && !Flagger.IsFlagActive(FeatureFlags.SuperPropellerPlusGridDamage);
        selector.SetOffsetIndices(single ? SingleOffsets : PlusOffsets);
    }
}
