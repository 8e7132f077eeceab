using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>Where a spawned object is placed, and the scale and rotation it takes there when asked.</summary>
[Serializable]
public class TransformProperties
{
    public Transform? SpawnTransform;
    public bool SetScaleAndRotation;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 RotationOnEnable = new(0f, 0f, 90f);
    public Vector3 ScaleOnEnable = Vector3.One;
}
