/// <summary>
/// Base of every obstacle. Obstacles go through their states as they are hit; the last state is the one in which
/// the next hit removes them.
/// </summary>
public abstract class ObstacleBoardObject : BaseBoardObject, IDamageable
{
    /// <summary>How many states the obstacle has.</summary>
    public int _stateCount = 1;
    /// <summary>The current state, counted from 0.</summary>
    public int _currentState;

    public bool IsInLastState => _currentState + 1 == _stateCount;

    public virtual bool IsPreDamageable() => true;
}
