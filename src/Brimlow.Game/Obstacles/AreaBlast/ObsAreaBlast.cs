using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// A barometer that falls like a chip. Hits turn its needle through its states; past the last one it blasts the
/// cells around it (its graph does the blast).
/// </summary>
public class ObsAreaBlast : MovableObstacle
{
    public List<SpriteRenderer> _redPieces = new();
    public List<SpriteRenderer> _normalPieces = new();
    public List<Transform> pointerComponents = new();
    public SpriteRenderer? _pointerBackground;
    public Material? pointerBackgroundMaterial;

    public override ObjectiveType ObjectiveType => ObjectiveType.AreaBlast;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var red in _redPieces) { red.SceneObject.SetActive(false); red.Color = red.Color.WithAlpha(0f); }
        foreach (var normal in _normalPieces) normal.Color = Color.White;
        foreach (var pointer in pointerComponents) pointer.LocalRotation = Quaternion.Identity;
        // Each barometer turns its own dial's arc.
        if (_pointerBackground != null) pointerBackgroundMaterial ??= _pointerBackground.Material;
        pointerBackgroundMaterial?.SetFloat(Brimlow.Tasks.BarometerPointerTurnAnimationPlayAction.ArcProperty, 360f);
        // The arc's tween reads the material through accessors the material makes once: made with the dial, not at
        // the first turn.
        pointerBackgroundMaterial?.PrepareTweensOf(Brimlow.Tasks.BarometerPointerTurnAnimationPlayAction.ArcProperty);
    }

    /// <summary>Unlike the base, it stays not exploding after the last state: later hits find it past its count.</summary>
    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (_currentState > _stateCount) return;
        base.OnExplode(onExplodeData);
    }

    protected override void OnPassedLastState(OnExplodeData onExplodeData) => PlayExplosion(onExplodeData);

    public override void OnMovementStart(Direction direction)
    {
        if (_currentState <= _stateCount) base.OnMovementStart(direction);
        else { SetVisualSortingOrderAsFalling(true); SetGroupSortingOrderAsFalling(true); }
    }

    public override void OnMovementEnd()
    {
        if (_currentState <= _stateCount) base.OnMovementEnd();
        else { SetVisualSortingOrderAsFalling(false); SetGroupSortingOrderAsFalling(false); }
    }

    /// <summary>The needle's red pieces come in and the normal ones fade as the blast builds.</summary>
    public void ApplySwitchAnimationToRedComponents(float explosionTime)
    {
        foreach (var red in _redPieces) { red.SceneObject.SetActive(true); red.DoColor(Color.White, explosionTime); }
        foreach (var normal in _normalPieces) normal.DoFade(0f, explosionTime);
    }
}
