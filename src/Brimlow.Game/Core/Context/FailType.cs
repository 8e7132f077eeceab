namespace Brimlow.Core;

/// <summary>Why a level was lost.</summary>
public enum FailType
{
    OUT_OF_MOVES = 0,
    QUIT = 1,
    NO_RESPONSE = 2,
}
