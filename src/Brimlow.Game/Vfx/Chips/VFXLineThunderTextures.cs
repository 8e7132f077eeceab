using Brimlow.Engine;
using Brimlow.Specials;

namespace Brimlow.Vfx;

/// <summary>
/// Gives a lightning line one of its sheets at random each time it is switched on: the line's texture, and the frame
/// on which the bolt strikes with the sheet's grid for the bolt's own animation.
/// </summary>
public class VFXLineThunderTextures : Behaviour
{
    public List<ThunderTextureHitInt> thunderTextureHitInts = new();
    public string MainText = Material.MainTextureProperty;
    public LineRenderer? _lineRenderer;
    public ChargerSpawnerProjectileThunder? _thunder;

    protected override void Awake()
    {
        _lineRenderer ??= GetComponent<LineRenderer>();
        _thunder ??= GetComponent<ChargerSpawnerProjectileThunder>();
    }

    protected override void OnEnable()
    {
        if (thunderTextureHitInts.Count == 0) return;
        var pick = thunderTextureHitInts[RandomGen.Effects.Range(0, thunderTextureHitInts.Count)];
        if (_lineRenderer.Exists() && _lineRenderer!.Material != null) _lineRenderer.Material.SetTexture(MainText, pick.Texture);
        if (_thunder.Exists()) _thunder!.SetSheet(pick.HitInt, pick.RowColoms.X, pick.RowColoms.Y);
    }
}
