namespace Brimlow.Core;

public static class ExtractorFactory
{
    public static TimerInfoExtractor? GetExtractor(object? owner) => owner is BaseBoardObject ? new BoardObjectInfoExtractor() : null;
}
