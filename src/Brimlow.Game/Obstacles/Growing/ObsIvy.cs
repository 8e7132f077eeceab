/*
 * Covers cells with ivy, sets how it looks and answers which objective it counts for and whether
 * it may break. OnAfterLoad does the dressing: it picks one leaf variant from the first cell's
 * coordinates, then scatters flowers if isHasFlower is set. That flag has to be set before
 * OnAfterLoad runs, and it decides the objective type too. OnDisable destroys the flowers and
 * drops the flag, so the next use starts plain unless the flag is set again.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// Ivy over a cell: the chip under it cannot be linked, moved or blown up until the ivy is cut away. Neighbouring
/// cells show different leaf patterns, and flowered ivy counts for its own objective.
/// </summary>
public class ObsIvy : ObsTileable, IMatchBlocker, IBlocker, IExplodeBlocker, IMoveablePassThrough, IWallExplodeBlocker
{
    public List<SceneObject> IvyVariant = new();
    public int _variantInd;
    [Newtonsoft.Json.JsonProperty] public bool isHasFlower;
    public SceneObject? _flowerTemplate;
    public int _flowerSpawnCount = 3;
    public Vector2 _flowerSpawnAreaSize = new(0.3f, 0.3f);
    public float _flowerRandomAngleSize = 40f;
    readonly List<SceneObject> _spawnedFlowers = new();

    public override ObjectiveType ObjectiveType => isHasFlower ? ObjectiveType.IvyFlower : ObjectiveType.Ivy;
    public bool IsHasFlower => isHasFlower;
    public IReadOnlyList<SceneObject> GetFlowerList() => _spawnedFlowers;

    /// <summary>
    /// The variants are rebuilt through remap, so the list holds the objects that belong to this
    /// copy; an entry that maps to no SceneObject is left out, and those after it move down one
    /// index.
    /// </summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var variants = new List<SceneObject>();
        foreach (var v in ((ObsIvy)source).IvyVariant) if (remap(v) is SceneObject copy) variants.Add(copy);
        IvyVariant = variants;
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        RefreshRuntimeVisual();
        ChooseVariant();
        if (isHasFlower) SpawnFlowers();
        else ClearFlowers();
    }

    void ChooseVariant()
    {
        if (indexes.Count == 0 || IvyVariant.Count == 0) return;
        var first = indexes[0];
        // Cells side by side differ by one in the sum, so with two or more variants they differ in
        // pattern: with 3 variants, cell (3, 4) gives 7 % 3 = 1 and cell (4, 4) gives 2.
        _variantInd = (first.X + first.Y) % IvyVariant.Count;
        FindAnimatorIfMissing();
        if (_animator.Exists()) _animator!.SetInteger(AnimatorHash.Variant, _variantInd);
        for (int i = 0; i < IvyVariant.Count; i++) IvyVariant[i].SetActive(i == _variantInd);
        SetActiveIndex(_variantInd);
    }

    void SpawnFlowers()
    {
        // Clearing first keeps a repeated load from piling new flowers on the old ones.
        ClearFlowers();
        if (_flowerTemplate == null) return;
        var random = World.Current.Random;
        for (int i = 0; i < _flowerSpawnCount; i++)
        {
            // The area size is the reach to each side of the centre, not the full width: 0.3
            // scatters x from -0.3 to 0.3.
            float x = random.Range(-_flowerSpawnAreaSize.X, _flowerSpawnAreaSize.X);
            float y = random.Range(-_flowerSpawnAreaSize.Y, _flowerSpawnAreaSize.Y);
            float angle = random.Range(0f, _flowerRandomAngleSize);
            var flower = EngineObject.Instantiate(_flowerTemplate, Transform);
            flower.SetActive(true);
            flower.Transform.LocalPosition = new Vector3(x, y, 0f);
            flower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            _spawnedFlowers.Add(flower);
        }
    }

    void ClearFlowers()
    {
        foreach (var flower in _spawnedFlowers) EngineObject.Destroy(flower);
        _spawnedFlowers.Clear();
    }

    public bool CanSelfExplode() => DamageableData.DamagedFromLogic == ExplodeType.NearExplode || ExplodeType == ExplodeType.NearExplode;

    public void OnMoveablePassThroughEnter()
    {
        // A shake that throws is logged and goes no further, so the caller's movement carries on.
        try { StartSequence(SequenceType.OnTriggerNeighboursShake); }
        catch (Exception e) { Log.Error(LogCategory, $"Error while playing movement shake animastion on obs ivy! Error : {e.Message}", this); }
    }

    public void OnMoveablePassThroughExit() { }

    // Ivy has no animator: its shake is a graph of its own, so a neighbour cut away shakes it all the same.
    public override void TriggerNeighboursShake(Vector2Int sourceIndex) => StartSequence(SequenceType.OnTriggerNeighboursShake);

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFlowers();
        isHasFlower = false;
    }
}
