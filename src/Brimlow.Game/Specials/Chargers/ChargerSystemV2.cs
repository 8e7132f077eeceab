using Brimlow.Core;

namespace Brimlow.Specials;

/// <summary>The second charger system.</summary>
public class ChargerSystemV2 : ISystem
{
}
