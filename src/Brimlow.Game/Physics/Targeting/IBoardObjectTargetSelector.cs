using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// Chooses what a homing projectile flies to. Calling order: (<see cref="SetOffsetIndices"/>), <see cref="SetOnExplodeData"/>,
/// <see cref="TryInitialize"/>, <see cref="AddForbiddenObjects"/> with the spawner; every frame <see cref="TryGetTargetObj"/>;
/// on arrival <see cref="OnTargetHit"/> with the output; and, whenever the projectile ends for any reason (hit, pooled,
/// level left), <see cref="OnProjectileEnded"/>, which gives back whatever the selector still holds in the shared
/// registries of its kind.
/// </summary>
public interface IBoardObjectTargetSelector
{
    bool TryInitialize();
    void OnUpdate();
    /// <summary>The damage pattern around a target cell; only the grid-score selector has one.</summary>
    void SetOffsetIndices(IEnumerable<Vector2Int> indices);
    void SetOnExplodeData(OnExplodeData explodeData);
    /// <summary>Objects never to choose, for the rest of the selector's life (after initialisation); a span, so that a
    /// launch naming its spawner makes no array.</summary>
    void AddForbiddenObjects(params ReadOnlySpan<BaseBoardObject> forbiddenObjects);
    void OnTargetHit(SelectedTargetOutputData targetData);
    /// <summary>The selector's one output record (the same instance every time); true when it holds a target.</summary>
    bool TryGetTargetObj(out SelectedTargetOutputData outputData);
    void Reset();
    /// <summary>Gives back every cell, object and reservation this selector still holds; safe to call more than once.</summary>
    void OnProjectileEnded();
}
