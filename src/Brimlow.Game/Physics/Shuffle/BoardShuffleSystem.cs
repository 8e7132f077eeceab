using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Rearranges a board on which no link can be made.</summary>
public class BoardShuffleSystem : ISystem
{
}
