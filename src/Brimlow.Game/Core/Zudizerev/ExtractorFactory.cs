using Brimlow.Board;

namespace Brimlow.Core;

public static class ExtractorFactory
{
    // The extractor keeps no state, so one serves every board object.
    static readonly BoardObjectInfoExtractor BoardObjects = new();

    public static TimerInfoExtractor? GetExtractor(object? owner) => owner is BaseBoardObject ? BoardObjects : null;
}
