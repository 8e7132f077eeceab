/*
 * Turns one projectile arrival into hits on a group of cells and the walls around them. Initialize
 * finds the board, delay and carpet layer, and ends in Reset, so the super propeller mark has to
 * be set after it and lasts until the next Reset. DealDamageToTarget runs the cells through the
 * inherited ExplodeCell, gathers walls on the way and explodes those last. The working lists are
 * fields refilled by each plus hit.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>
/// Explodes a plus: the target cell and its four neighbours, then their walls, each wall once. A super propeller's
/// projectile explodes only its cell while the plus-grid flag is off.
/// </summary>
public class PropellerProjectileDamage : ProjectileDamageCore, IProjectileDamage
{
    readonly List<Vector2Int> _targetIndices = new(10);
    readonly List<ObsWall> _targetWalls = new(10);
    readonly List<Vector2Int> _neighbours = new(4);
    readonly List<ObsWall> _cellWalls = new(4);
    bool _isSpawnedFromSuperPropeller;
    int _carpetLayer = 1;

    /// <summary>
    /// A live view of the working list, not a copy: the next plus hit or Reset changes what a
    /// holder sees.
    /// </summary>
    public IReadOnlyList<Vector2Int> TargetIndices => _targetIndices;

    public void Initialize()
    {
        FindBoard();
        _chipExplodeMovementDelay = ObstacleConfig.PropellerProjectileChipExplodeMovementDelay;
        _carpetLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ObsCarpet));
        Reset();
    }

    public void SetIsSpawnedFromSuperPropeller(bool value) => _isSpawnedFromSuperPropeller = value;

    public void Reset()
    {
        _targetIndices.Clear();
        _targetWalls.Clear();
        _isSpawnedFromSuperPropeller = false;
    }

    public void DealDamageToTarget(SelectedTargetOutputData targetData, OnExplodeData explodeData)
    {
        var x = TargetCell(targetData);
        if (_isSpawnedFromSuperPropeller && !Flagger.IsFlagActive(FeatureFlags.SuperPropellerPlusGridDamage))
        {
            ExplodeCell(x, ref explodeData);
            return;
        }
        _targetIndices.Clear();
        _targetWalls.Clear();
        if (_boardManager == null) return;
        _targetIndices.Add(x);
        _boardManager.Get4Neighbors(x, _neighbours);
        _targetIndices.AddRange(_neighbours);
        for (int i = 0; i < _targetIndices.Count; i++)
        {
            var m = _targetIndices[i];
            var o = ExplodeCell(m, ref explodeData);
            // ExplodeCell returns the top object even if it could not explode, so a matchable one
            // passes the hit to the carpet beneath; a negative layer skips the look-up.
            if (o is IMatchable && _carpetLayer >= 0 && _boardManager.TryGetBoardObj(m, _carpetLayer, out var carpet) && carpet is IExplodeable under)
            {
                // A throwing carpet is logged and passed over, so the remaining cells and walls
                // still get their hit.
                try { under.OnExplode(explodeData); }
                catch (Exception e)
                {
                    Log.Error("Projectile", carpet.GetType().Name + ", explosion has been skipped for object!  Exception: " + e.Message, carpet);
                }
            }
            // A blocker on top keeps this cell from adding walls, though another target cell may
            // still add the same wall.
            if (o is IBlocker) continue;
            _boardManager.GetWallsInCell(m, _cellWalls);
            for (int w = 0; w < _cellWalls.Count; w++)
                if (!Holds(_targetWalls, _cellWalls[w]) && !_cellWalls[w].IsBlocked()) _targetWalls.Add(_cellWalls[w]);
        }
        for (int w = 0; w < _targetWalls.Count; w++) _targetWalls[w].OnExplode(explodeData);
    }

    // By reference: a list's own look-up made the walls' default comparer at a process's first wall hit, in play.
    static bool Holds(List<ObsWall> walls, ObsWall wall)
    {
        for (int i = 0; i < walls.Count; i++)
            if (ReferenceEquals(walls[i], wall)) return true;
        return false;
    }
}
