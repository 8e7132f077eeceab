using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>One keychain of a keychain board: a one-state piece its board drives through its sequences.</summary>
public class ObsKeychain : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Keychain;

    /// <summary>Neighbouring keychains wear different tags.</summary>
    protected override int LookIndex => indexes.Count > 0 && _stateSprites.Count > 0 ? ((GetIndex().X + GetIndex().Y) % _stateSprites.Count + _stateSprites.Count) % _stateSprites.Count : 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        _stateCount = 1;
        _damageThreshold = 1;
        BaseExplodeScore = 1f;
        ExplodeScore = 1f;
    }
}
