using Brimlow.Core;

namespace Brimlow.UI;

/// <summary>Runs the in-game introductions (tutorials).</summary>
public class IntroductionSystem : ISystem
{
}
