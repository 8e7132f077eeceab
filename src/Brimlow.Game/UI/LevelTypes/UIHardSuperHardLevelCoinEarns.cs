using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>The extra-coin badge of hard and super-hard levels: "+N" on a skinned tag that swings in; hidden on normal levels.</summary>
public class UIHardSuperHardLevelCoinEarns : HardSuperHardVisualBase
{
    public RectTransform? _indicatorRect;
    public readonly List<Text> _texts = new();
    public Image? _indicatorImage;
    public readonly Dictionary<LevelType, Sprite> _indicatorVisuals = new();
    public AnimationCurve? _rotationCurve;
    public float _rotationDuration = 2f;

    protected override void OnEnableInternal()
    {
        var type = GetLevelType;
        if (type == LevelType.Normal)
        {
            if (_indicatorRect.Exists()) _indicatorRect!.SceneObject.SetActive(false);
            return;
        }
        // The amount the level's prize adds for its type, so the badge and the prize agree.
        PlayerTuning.Current.LevelPrize.LevelTypeCoinEarn.TryGetValue(type, out var coins);
        foreach (var t in _texts) if (t.Exists()) t.Content = "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!_indicatorRect.Exists()) return;
        var badge = _indicatorRect!;
        badge.SceneObject.SetActive(true);
        if (_indicatorImage.Exists() && _indicatorVisuals.TryGetValue(type, out var sprite)) _indicatorImage!.Sprite = sprite;
        badge.DoKill();
        badge.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        badge.LocalRotation = Mathf.ZRotation(-7f);
        badge.DoScale(1f, 0.65f).SetEase(Ease.OutBack).SetTarget(badge);
        badge.DoLocalRotate(Vector3.Zero, _rotationDuration).SetEase(_rotationCurve).SetTarget(badge);
    }
}
