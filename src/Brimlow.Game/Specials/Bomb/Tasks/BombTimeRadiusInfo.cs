using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>Steps a blast out ring by ring: the curve gives the seconds to wait before each next ring.</summary>
public class BombTimeRadiusInfo
{
    AnimationCurve _curve = new();
    int _maxRadius;

    public float CurrentTime;
    public int CurrentRadius;
    public bool IsCompleted => CurrentRadius >= _maxRadius;

    public void Initialize(AnimationCurve curve, int maxRadius)
    {
        _curve = curve;
        _maxRadius = maxRadius;
        CurrentRadius = 0;
        CurrentTime = curve.Evaluate(0f);
    }

    /// <summary>Counts the frame down; true on the frame a new ring is reached.</summary>
    public bool Update(float deltaTime)
    {
        CurrentTime -= deltaTime;
        if (CurrentTime > 0f) return false;
        CurrentRadius++;
        CurrentTime = _curve.Evaluate(_maxRadius <= 0 ? 1f : (float)CurrentRadius / _maxRadius);
        return true;
    }

    public void Reset()
    {
        CurrentTime = 0f;
        CurrentRadius = 0;
    }
}
