using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The arrow (a horizontal rocket along the tapped row, from the left edge of the view) and the anchor (a vertical
/// rocket down the tapped column, from the top of the view).
/// </summary>
public class InGameBoosterRocket : BaseInGameBooster
{
    public SpawnedRocketType spawnedRocketType;
    Type _boosterSpawnType = typeof(BoosterRocketHorizontal);
    float _movementWaitTime;
    readonly BoosterRocket.RocketSpawnInfo _spawnInfo = new();

    public override InGameBoosterType BoosterKind => spawnedRocketType == SpawnedRocketType.Vertical ? InGameBoosterType.Anchor : InGameBoosterType.Arrow;
    public Type BoosterSpawnType => _boosterSpawnType;

    public override void Initialize(InGameBoosterSystem inGameBoosterSystem)
    {
        base.Initialize(inGameBoosterSystem);
        _inGameBoosterType = BoosterKind;
        bool horizontal = spawnedRocketType == SpawnedRocketType.Horizontal;
        _boosterSpawnType = horizontal ? typeof(BoosterRocketHorizontal) : typeof(BoosterRocketVertical);
        var config = GameConfig.Instance.WorldData?.InGameBoosterConfig;
        _movementWaitTime = config == null ? 0.5f : horizontal ? config.HorizontalRocketMovementWaitTime : config.VerticalRocketMovementWaitTime;
    }

    /// <summary>The cell the rocket starts from: column 0 of the tapped row, or the top row of the tapped column.</summary>
    public static Vector2Int StartCell(SpawnedRocketType type, Vector2Int tapped, int boardHeight) =>
        type == SpawnedRocketType.Vertical ? new Vector2Int(tapped.X, boardHeight - 1) : new Vector2Int(0, tapped.Y);

    public override void Execute()
    {
        var system = _inGameBoosterSystem;
        var board = system?.GetBoardManagerInterface();
        var data = board?.GetBoardData();
        if (system == null || board == null || data == null) return;
        if (!board.IsAnyObjectInCell(SpawnIndex))
        {
            system.ResetBoosterSpawnType();
            return;
        }
        // The rocket is checked before anything is charged: a use that fires nothing costs nothing.
        var pooled = PoolSystem.HasInstance ? PoolSystem.Instance.GetBoardObjectFromPool(_boosterSpawnType) : null;
        if (pooled is not BoosterRocket rocket)
        {
            Log.Error(InGameBoosterSystem.LogCategory, $"The pool gave {pooled?.GetType().Name ?? "nothing"} instead of a {_boosterSpawnType.Name}! The {BoosterKind} at {SpawnIndex} is not used...");
            if (pooled != null) PoolSystem.Instance.ReturnToBoardObjectPool(pooled);
            system.ResetBoosterSpawnType();
            return;
        }

        var direction = spawnedRocketType == SpawnedRocketType.Vertical ? Direction.Down : Direction.Right;
        var start = StartCell(spawnedRocketType, SpawnIndex, data.BoardSizeWithoutRefill.Y);
        InGameBoosterStock.Charge(_inGameBoosterType);
        system.RaiseBoosterUsed(this);
        system.ResetBoosterSpawnType();

        var spawn = PlaceRocketOutsideFrustum(board, start, Vector3.One);
        rocket.Transform.Position = new Vector3(spawn.X, spawn.Y, 0f);
        rocket.SetIsInteractable(false);
        // Launched from this board, as a board's own rockets are: its services are the board's, made with the level.
        rocket.SetConnectedBoardManager(system.GetBoardManager());
        rocket.MovementWaitTime = _movementWaitTime;
        // Read only while the rocket launches below: one kept by the booster serves every use.
        var info = _spawnInfo;
        info.SpawnPos = spawn;
        info.Index = start;
        info.CreatedFromType = _boosterSpawnType;
        info.Directions.Clear();
        info.Directions.Add(direction);
        rocket.InGameBoosterSpawnInfo = info;
        var ownTemplate = rocket._projectileTemplate;
        rocket._projectileTemplate = SpecialsVfx.Current.InGameBoosterRocketProjectile;
        try { rocket.LaunchEvolvedRocket(); }
        finally
        {
            rocket._projectileTemplate = ownTemplate;
            // The rocket only launches; it never joins the board.
            PoolSystem.Instance.ReturnToBoardObjectPool(rocket);
        }
    }

    /// <summary>
    /// Just outside the view: above its top edge over the start cell's column, or left of its left edge on the start
    /// cell's row, by half the rocket's size.
    /// </summary>
    Vector2 PlaceRocketOutsideFrustum(IBoardManager board, Vector2Int start, Vector3 scale)
    {
        var centre = board.ConvertIndexToWorldPosition(start);
        float h = 0.5f * scale.Length();
        var camera = Camera.Main;
        if (camera == null) return spawnedRocketType == SpawnedRocketType.Vertical ? centre + new Vector2(0f, 10f) : centre - new Vector2(10f, 0f);
        var size = World.Current.Input.ScreenSize;
        if (spawnedRocketType == SpawnedRocketType.Vertical)
        {
            var top = camera.ScreenToWorldPoint(new Vector2(size.X - 1f, size.Y));
            return new Vector2(centre.X, top.Y + h);
        }
        var left = camera.ScreenToWorldPoint(new Vector2(0f, size.Y * 0.5f));
        return new Vector2(left.X - h, centre.Y);
    }
}
