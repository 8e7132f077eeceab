using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>The level-start slide: the camera comes in from the side, overshoots a little and settles.</summary>
public class VFXCameraOnSceneEnter : Behaviour
{
    public float startPos = -10f;
    public float bumpPos = 0.3f;
    public bool playSoundInEntrance;
    public string audioClipNames = "";
    Vector3 _defaultPos;

    public Vector3 DefaultPos => _defaultPos;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    public void OnGameSceneLoaded()
    {
        SetCameraPositionOnGameStart();
        StartCameraEnter();
    }

    public void SetCameraPositionOnGameStart()
    {
        _defaultPos = Transform.Position;
        Transform.Position = _defaultPos + new Vector3(startPos, 0f, -10f);
    }

    public void StartCameraEnter()
    {
        var t = Transform;
        t.DoKill();
        // In, then a small overshoot to the bump position and back, then exactly at rest.
        t.DoMove(_defaultPos, 0.28f).SetEase(Ease.InSine).SetTarget(t).OnComplete(() =>
        {
            if (!t.Exists()) return;
            t.DoMove(new Vector3(bumpPos, _defaultPos.Y, _defaultPos.Z), 0.08f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetTarget(t)
                .OnComplete(() =>
                {
                    if (t.Exists()) t.Position = _defaultPos;
                });
        });
    }
}
