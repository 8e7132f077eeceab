using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>What stood at one link position when it joined: its board-object class and its colour (Blank for none).</summary>
public class MatchElementData
{
    public Type? Type;
    public EColor Color;
}
