using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// The propeller's projectile: the hunter with the grid-score selector under the grid-scoring flag, made anew at every
/// launch (a plus of cells, or one cell for a super propeller's projectile while the plus-grid flag is off), else the
/// obstacle selector, which each launch starts anew and so one serves all of this copy's flights.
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

    // A copy's obstacle selector is made with the copy, which a pool makes ahead of play: its first launch made it,
    // in the frame of that launch.
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _targetSelector ??= new ObtacleTargetSelector();
    }

    protected override IBoardObjectTargetSelector CreateSelector() =>
        Flagger.IsFlagActive(FeatureFlags.GridScoringSystemActive) ? new GridScoreTargetSelector()
        : _targetSelector as ObtacleTargetSelector ?? new ObtacleTargetSelector();

    protected override void ConfigureSelector(IBoardObjectTargetSelector selector)
    {
        if (selector is not GridScoreTargetSelector) return;
        bool single = isSpawnedFromSuperPropeller && !Flagger.IsFlagActive(FeatureFlags.SuperPropellerPlusGridDamage);
        selector.SetOffsetIndices(single ? SingleOffsets : PlusOffsets);
    }
}
