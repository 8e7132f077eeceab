using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// A plain two-state crate: a link next to it cracks it, the next breaks it. It proves that the obstacle base and the
/// behaviour tasks compose: hit, change state, explode, release its tags and go back to its pool.
/// </summary>
public class TestCrate : ObstacleBoardObject
{
    /// <summary>The look of each state, the first for state 1.</summary>
    public List<Sprite> _stateSprites = new();

    public override ObjectiveType ObjectiveType => ObjectiveType.Crate;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshRuntimeVisual();
    }

    public override void RefreshRuntimeVisual()
    {
        if (_visualRenderer == null || _stateSprites.Count == 0) return;
        _visualRenderer.Sprite = _stateSprites[Math.Clamp(_currentState - 1, 0, _stateSprites.Count - 1)];
    }
}
