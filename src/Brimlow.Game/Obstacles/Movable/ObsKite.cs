using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>A kite that falls like a chip; when it breaks its graph sends homing darts at obstacles.</summary>
public class ObsKite : MovableObstacle
{
    public const string ProjectileCountVariable = "ProjectileCount";
    public float _waitTimeBetweenRocketSpawn = 0.2f;
    public int _projectileCount;
    public int _maxRandomLand = 2;

    public override ObjectiveType ObjectiveType => ObjectiveType.Kite;

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        _projectileCount = ObjectiveTaskConfig.Obstacles.KiteProjectileSpawnAmount;
        SetBlackboardVariable(ProjectileCountVariable, _projectileCount);
        base.OnExplode(onExplodeData);
    }

    /// <summary>The hit that breaks it weighs three more in the link preview: its darts hurt others too.</summary>
    public override int GetDamageAmountForExplode(OnExplodeData onExplodeData)
    {
        int amount = base.GetDamageAmountForExplode(onExplodeData);
        if (amount >= 1 && _stateCount < amount + _fakeState) amount += 3;
        return amount;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        StartSequence(SequenceType.OnLoad);
    }

    public override void OnMovementEnd()
    {
        SetVisualSortingOrderAsFalling(false);
        SetGroupSortingOrderAsFalling(false);
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.SetInteger(AnimatorHash.Variant, World.Current.Random.Range(0, _maxRandomLand));
        SetAnimatorTrigger(AnimatorHash.Land);
    }
}
