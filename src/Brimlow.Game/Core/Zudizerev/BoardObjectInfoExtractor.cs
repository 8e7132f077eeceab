using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>What a board object's behaviour sequences are running now; empty for anything that is not a board object.</summary>
public class BoardObjectInfoExtractor : TimerInfoExtractor
{
    public override string ExtractInfo(object owner)
    {
        if (owner is not BaseBoardObject boardObject || !boardObject.Exists()) return "";
        var rizoz = boardObject.Rizoz;
        return rizoz.Exists() ? rizoz!.Describe() : "";
    }
}
