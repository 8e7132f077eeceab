using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>Keeps the combo text up until the link's explosion is over, then hides it.</summary>
public class ComboIndicatorDisableHandler : Behaviour
{
    public bool startClosingSequence;
    GameCoreSystems? _gameCoreSystems;

    protected override void OnEnable() => RefBook.TryGet(out _gameCoreSystems, 0);

    protected override void Update()
    {
        if (!startClosingSequence) return;
        if (_gameCoreSystems.Exists() && _gameCoreSystems!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LinkExplosionTag)) return;
        startClosingSequence = false;
        SceneObject.SetActive(false);
    }
}

/// <summary>The last-moves warning breathes while it is shown.</summary>
public class LastMovesPulse : Behaviour
{
    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        // Killed by its target when hidden, kept by nothing: the world takes it back.
        Transform.DoScale(1.12f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(Transform).SetRecyclable();
    }

    protected override void OnDisable()
    {
        Transform.DoKill();
        Transform.LocalScale = Vector3.One;
    }
}
