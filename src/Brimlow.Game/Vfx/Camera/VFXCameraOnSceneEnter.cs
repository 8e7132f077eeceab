using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Vfx;

/// <summary>The level-start slide: the camera comes in from the side, overshoots a little and settles.</summary>
public class VFXCameraOnSceneEnter : Behaviour
{
    static readonly string LevelStartCameraMovementTag = ZudizerevTags.LevelStartCameraMovementTag;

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
        // While the camera moves the board waits. Without a game core there is no board to hold, but the camera
        // still comes in: stopping here would leave it off to the side.
        var zudizerev = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.Zudizerev : null;
        zudizerev?.TryRefreshInteractionCheck(LevelStartCameraMovementTag, this, canBeBypassed: false, waitTime: 5f, removeOnTimerFinish: false, locked: false);
        void Release() => zudizerev?.TryDecreaseInteractionCheck(LevelStartCameraMovementTag, this);
        // In, then a small overshoot past the rest position and back, then exactly at rest. The overshoot is taken
        // from the rest position, since a level's boards need not sit at the origin.
        // Both moves are kept by nothing past their end (killed by their target only): given back to the world.
        t.DoMove(_defaultPos, 0.28f).SetEase(Ease.InSine).SetTarget(t).SetRecyclable().OnComplete(() =>
        {
            if (!t.Exists()) { Release(); return; }
            t.DoMove(new Vector3(_defaultPos.X + bumpPos, _defaultPos.Y, _defaultPos.Z), 0.08f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetTarget(t)
                .SetRecyclable().OnComplete(() =>
                {
                    if (t.Exists()) t.Position = _defaultPos;
                    Release();
                });
        });
    }
}
