using Brimlow.Board;

namespace Brimlow.Physics;

/// <summary>A homing projectile: the spawner takes it from its pool, names the object it comes from, then launches it.</summary>
public interface IObstacleProjectile
{
    void SetSpawnedFromObj(BaseBoardObject boardObject);
    void Initialize();
}
