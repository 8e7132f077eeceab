using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>Turns its object about the screen axis; a boost makes it spin faster for a moment.</summary>
public class SpinningBlades : Behaviour
{
    public float DegreesPerSecond = 240f;
    float _boost;
    float _angle;

    public void Boost(float extraDegreesPerSecond) => _boost = MathF.Max(_boost, extraDegreesPerSecond);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _angle = (_angle + (DegreesPerSecond + _boost) * dt) % 360f;
        _boost = MathF.Max(0f, _boost - 1800f * dt);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_angle * MathF.PI / 180f);
    }
}
