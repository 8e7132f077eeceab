using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>
/// A collected obstacle's pooled stand-in pops up at the obstacle with a bottle-opening sound, turns toward its target,
/// shrinks and flies onto it, then goes back to its pool. The task ends as the sprite reaches the target.
/// </summary>
public class PlayCollectAction : ActionTask<Transform>
{
    public PoolType _poolType = PoolType.Local;
    public BBParameter<SpriteRendererPool?> _collectedPool = new();
    public BBParameter<SpriteRenderer?> _collectedTemplate = new();
    public float _delay;
    public string _targetTag = "";
    public float _beginningHeightScaleFactor = 1.15f;
    public float _beginningWidthScaleDuration = 0.3f;
    public float _beginningOffsetY = -0.6f;
    public float _beginningOffsetDuration = 0.3f;
    public float _targetMovingDuration = 0.45f;
    public float _afterFirstMoveScaleFactor = 1.2f;
    public float _afterFirstMoveScaleDurarion = 0.15f;
    public float _whileCollectRotationModifier = -270f;
    public float _whileCollectRotationDuration = 0.15f;
    public Vector3 _whileCollectScale = new(0.68f, 0.68f, 1f);
    public float _whileCollectDuration = 0.2f;
    public float _whileCollectDelay = 0.35f;
    Transform? _target;
    SpriteRendererPool? _pool;

    public const string MissingPoolError = "PlayCollectAction Error: Spawn object could not be found! Please be sure you assigned a valid renderer prefab.";

    protected override string? OnInit()
    {
        _target = (SceneObject.FindWithTag(_targetTag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag))?.Transform;
        if (_target == null) Log.Info("Tasks", "PlayCollectAction Error: Target object could not be found with tag " + _targetTag);
        _pool = PoolChoice.Sprites(_poolType, _collectedPool.Value, _collectedTemplate.Value);
        return null;
    }

    protected override void OnExecute()
    {
        var target = _target;
        if (target == null || !target.Exists()) { EndAction(false); return; }
        var pool = _pool;
        var sprite = pool.Exists() ? pool!.GetEntity() : null;
        if (sprite == null)
        {
            Log.Error("Tasks", MissingPoolError, AgentObject);
            EndAction(false);
            return;
        }
        var st = sprite.Transform;
        st.Position = Agent.Position;
        st.LocalRotation = Quaternion.Identity;
        st.LocalScale = Vector3.One;
        var s = st.LocalScale;
        float y0 = st.Position.Y;
        var facing = VFXHelper.TurnFaceToObject(st, target, _whileCollectRotationModifier);
        var end = EndCallback(true);

        st.DoScaleY(s.Y * _beginningHeightScaleFactor, _beginningWidthScaleDuration).SetEase(Ease.OutSine);
        st.DoMoveY(y0 + _beginningOffsetY, _beginningOffsetDuration).SetEase(Ease.OutSine).OnComplete(() =>
        {
            SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.BottleOpen));
            st.DoRotateQuaternion(facing, _whileCollectRotationDuration).SetEase(Ease.InSine);
            st.DoScaleY(s.Y * _afterFirstMoveScaleFactor, _afterFirstMoveScaleDurarion).SetEase(Ease.InSine);
            st.DoScale(_whileCollectScale, _whileCollectDuration).SetDelay(_whileCollectDelay).SetEase(Ease.InSine);
            st.DoMove(target.Position, _targetMovingDuration).SetEase(Ease.InSine).OnComplete(() =>
            {
                var settle = st.DoMove(target.Exists() ? target.Position : st.Position, _delay).SetEase(Ease.InSine);
                end();
                settle.OnComplete(() => { if (pool.Exists()) pool!.ReturnToPool(sprite); });
            });
        });
    }
}

/// <summary>
/// The photo machine's photo slides out of its slot inside a mask, leaves the mask and flies to the photo target,
/// then goes back to its pool.
/// </summary>
public class PlayPhotoAction : ActionTask<Transform>
{
    public const string PhotoTargetTag = "PhotoTarget";
    public BBParameter<SpriteRendererPool?> _pool = new();
    public float _beginningWidthScaleFactor = 0.75f;
    public float _beginningWidthScaleDuration = 0.075f;
    public float _beginningOffsetY = -1f;
    public float _beginningOffsetDuration = 0.15f;
    public float _transitionOffsetY = -0.35f;
    Transform? _target;
    SpriteRenderer? _photoRenderer;
    Vector3 _spawnPosition;
    int _defaultLayer, _uiLayer, _topLayer;

    protected override string? OnInit()
    {
        _target = (SceneObject.FindWithTag(PhotoTargetTag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag))?.Transform;
        _defaultLayer = Math.Max(0, Layers.NameToLayer("Default"));
        _uiLayer = Layers.NameToLayer("UI");
        _topLayer = Layers.NameToLayer("Top");
        return null;
    }

    static void SetLayers(Transform t, int layer)
    {
        if (layer < 0) return;
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.Layer = layer;
    }

    protected override void OnExecute()
    {
        var pool = _pool.Value;
        var photo = pool.Exists() ? pool!.GetEntity() : null;
        if (photo == null || _target == null || !_target.Exists()) { EndAction(false); return; }
        _photoRenderer = photo;
        var t = photo.Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        photo.SceneObject.SetActive(true);
        photo.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        _spawnPosition = t.Position;
        SetLayers(t, _defaultLayer);
        var target = _target;
        var end = EndCallback(true);

        t.DoScaleX(t.LocalScale.X * _beginningWidthScaleFactor, _beginningWidthScaleDuration).SetDelay(0.14f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
        t.DoMoveY(_spawnPosition.Y + _beginningOffsetY, _beginningOffsetDuration).SetDelay(0.14f).SetEase(Ease.InSine).OnComplete(() =>
        {
            photo.MaskInteraction = SpriteMaskInteraction.None;
            SetLayers(t, _topLayer);
            var s = t.LocalScale;
            float y0 = t.Position.Y;
            t.DoScaleY(s.Y * 0.8f, 0.12f).SetEase(Ease.OutSine);
            t.DoRotateQuaternion(VFXHelper.TurnFaceToObject(t, target, -270f), 0.12f).SetEase(Ease.OutSine);
            t.DoMoveY(y0 + _transitionOffsetY, 0.12f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                t.DoScaleY(s.Y * 1.1f, 0.09f).SetEase(Ease.InSine);
                t.DoScaleX(s.X * 0.8f, 0.09f).SetEase(Ease.InSine);
                t.DoMove(target.Exists() ? target.Position : t.Position, 0.45f).SetEase(Ease.InSine).OnComplete(() =>
                {
                    if (pool.Exists()) pool!.ReturnToPool(photo);
                    end();
                });
            });
        });
    }
}
