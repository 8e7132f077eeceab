using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Core;

/// <summary>
/// The effect shown at the link's end, by link length: entry k is for links of at least k chips until a larger key,
/// with one effect template per link colour.
/// </summary>
public class ParticleLinkInfoSortedList : SerializableSortedList<int, ColorParticleDictionary>
{
}
