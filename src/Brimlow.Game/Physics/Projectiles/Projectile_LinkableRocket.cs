using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>
/// The linkable rocket's projectile: the straight flight of the obstacle projectile in the rocket's colour, under the
/// booster-spawn tags, holding no cells back; it leaves once it is 2.5 world units beyond the camera's view.
/// </summary>
public class Projectile_LinkableRocket : ObstacleProjectile
{
    public const float CameraMargin = 5f;
    static readonly string[] LinkableHeldTags = { ZudizerevTags.InGameBoosterSpawnInProgress, ZudizerevTags.SpecialChipParticleActionInProgress };

    public EColor eColor;
    public Dictionary<Direction, SceneObject> DirectionPictures = new();
    public List<Brimlow.Vfx.EColorSpriteComponent> eColorSpriteComponents = new();
    Rect _cameraBounds;

    protected override IReadOnlyList<string> HeldTags => LinkableHeldTags;
    protected override bool HoldsCellsAhead => false;
    // It breaks the walls of every cell it crosses, its start cell's too, and its cells' damage stays in them.
    protected override bool BreaksStartCellWalls => true;
    protected override bool WallDamageExplodesBack => true;
    protected override bool CellDamageExplodesBack => false;
    public Rect CameraBounds => _cameraBounds;

    protected override void OnEnable()
    {
        base.OnEnable();
        var view = Camera.Main is { } camera ? camera.WorldRect : new Rect(-50f, -50f, 100f, 100f);
        _cameraBounds = new Rect(view.X - CameraMargin / 2f, view.Y - CameraMargin / 2f, view.Width + CameraMargin, view.Height + CameraMargin);
    }

    public override void Initialize(Direction direction, BaseBoardObject ownerObject)
    {
        base.Initialize(direction, ownerObject);
        CreatedFromColor = eColor;
        for (int i = 0; i < eColorSpriteComponents.Count; i++)
            if (eColorSpriteComponents[i].Exists()) eColorSpriteComponents[i].SetColor = eColor;
        foreach (var (key, picture) in DirectionPictures) picture.SetActive(key == SpriteForwardDirection);
    }

    // Visibility of the picture does not end this flight; the enlarged camera rectangle does.
    public override void OnBecameInvisible() { }

    protected override void LateUpdate()
    {
        if (!IsActive) return;
        var p = Transform.Position;
        if (_cameraBounds.Contains(new Vector2(p.X, p.Y))) return;
        bool pooled = Transform.Parent?.SceneObject.GetComponent<Brimlow.Foundation.TransformPool>() != null;
        DisableProjectile();
        // Launched as a new copy, it has no pool to go back to.
        if (!pooled) Destroy(SceneObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var picture in DirectionPictures.Values) picture.SetActive(false);
    }
}
