namespace Brimlow.Core;

/// <summary>Link input: starts, extends and releases links from the pointer.</summary>
public class DetectionSystem : ISystem
{
}
