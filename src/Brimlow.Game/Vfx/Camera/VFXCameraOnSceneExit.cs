using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>The level-end slide: a small bump, then the camera leaves sideways and every pooled object goes home.</summary>
public class VFXCameraOnSceneExit : Behaviour
{
    public Key outAnimKey = Key.O;
    public float bumpPos = 0.3f;
    public float outPos = -10f;
    public float delay;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    // The key is a debug path; a player never presses it by accident.
    protected override void Update()
    {
        if (LaunchOptions.Current.Debug && Input.GetKeyDown(outAnimKey)) OutAnim();
    }

    public void OutAnim()
    {
        var t = Transform;
        t.DoKill();
        // Kept by nothing past its end (killed by its target only): taken back with its steps and reused.
        var seq = Tween.Sequence().SetTarget(t).SetRecyclable();
        seq.AppendInterval(delay);
        seq.Append(t.DoMoveX(bumpPos, 0.14f).SetEase(Ease.OutSine).SetRecyclable());
        seq.Append(t.DoMoveX(outPos, 0.28f).SetEase(Ease.InSine).SetRecyclable());
        seq.AppendCallback(_returnAll);
    }

    // Made with the camera, not at a level's end.
    readonly Action _returnAll;

    public VFXCameraOnSceneExit() => _returnAll = ReturnAllBoardObjectsIntoPool;

    public void OutAnimInstant()
    {
        var t = Transform;
        t.DoKill();
        var p = t.Position;
        t.Position = new System.Numerics.Vector3(outPos, p.Y, p.Z);
        ReturnAllBoardObjectsIntoPool();
    }

    public void ReturnAllBoardObjectsIntoPool()
    {
        if (PoolSystem.HasInstance) PoolSystem.Instance.ReturnAllObjectsIntoPool();
    }
}
