using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// A flower pot that falls like a chip; when it breaks it spreads moss over its cell and the eight around it (its
/// graph does the spreading). A level must clear every pot on its board, listed in its objectives or not.
/// </summary>
public class ObsFlowerPot : MovableObstacle
{
    /// <summary>The special whose blast broke the pot; 0 for any other hit. Its moss is safe from that same blast.</summary>
    public int ExploderInstanceId { get; private set; }

    public override ObjectiveType ObjectiveType => ObjectiveType.FlowerPot;

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (!IsExploding) ExploderInstanceId = onExplodeData.ExplodeType == ExplodeType.Boost ? onExplodeData.ExplodeFromInstanceID : 0;
        base.OnExplode(onExplodeData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Transform.ChildCount > 0 && !Transform.GetChild(0).SceneObject.ActiveSelf) Transform.GetChild(0).SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ExploderInstanceId = 0;
    }
}

/// <summary>
/// Moss a broken flower pot lays under the chips. Another special's blast wears it, and, once it has opened, anything
/// exploding on it; the blast that broke its pot does not.
/// </summary>
public class ObsFlowerPotCarpet : ObsTileableWithLayers
{
    bool _isOpen = true;
    public Transform? _allSpritesParentTransform;
    int _createdInstanceId = -1;

    public const string CanUpdateObjectiveVariable = "canUpdateObjective";

    public override ObjectiveType ObjectiveType => ObjectiveType.FlowerPotCarpet;
    public bool IsOpen() => _isOpen;
    public void SetIsOpen(bool isOpen) => _isOpen = isOpen;
    public int CreatedInstanceId => _createdInstanceId;
    // The look's sprites, read into a list kept by each copy (made with it) at each show and hide.
    List<SpriteRenderer> _sprites = new(SpriteCapacity);
    const int SpriteCapacity = 8;
    public void SetCreatedInstanceId(int id) => _createdInstanceId = id;

    public bool IsDifferentBombExplode(OnExplodeData data) => data.ExplodeType == ExplodeType.Boost && data.ExplodeFromInstanceID != _createdInstanceId;

    public bool IsAvailableToExplode(OnExplodeData data)
    {
        // Asked for every scored link: the line is made only when it goes somewhere.
        if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "IsBombDamage: " + (IsDifferentBombExplode(data) ? "True" : "False") + ", createInstanceId: " + _createdInstanceId, this);
        return data.ExplodeType switch
        {
            ExplodeType.Boost => data.ExplodeFromInstanceID != _createdInstanceId,
            ExplodeType.Onto => _isOpen,
            _ => false,
        };
    }

    public override void OnExplode(OnExplodeData onExplodeData)
    {
        if (IsAvailableToExplode(onExplodeData)) base.OnExplode(onExplodeData);
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData onExplodeData) =>
        IsAvailableToExplode(onExplodeData) && base.IsPreDamageableFromExplodeData(onExplodeData);

    protected override void OnEnable()
    {
        base.OnEnable();
        _isOpen = true;
        _createdInstanceId = -1;
        SetSpritesAlpha(1f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetSpritesAlpha(0f);
    }

    void SetSpritesAlpha(float alpha)
    {
        if (_allSpritesParentTransform == null) return;
        _allSpritesParentTransform.SceneObject.GetComponentsInChildren(_sprites, includeInactive: true);
        foreach (var sprite in _sprites) sprite.Color = sprite.Color.WithAlpha(alpha);
        _sprites.Clear();
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _sprites = new List<SpriteRenderer>(SpriteCapacity);
    }
}
