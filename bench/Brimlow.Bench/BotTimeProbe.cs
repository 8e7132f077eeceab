using System.Diagnostics;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Bench;

/// <summary>
/// Times and weighs only the bot's own work in a frame: choosing the link (what a player's finger does over the frames
/// of a drag), its report line and taking a new board. A player's frame has none of it, so the frames bench gives each
/// frame with and without it. It asks for none of the world's own sections, so the game's share carries no probe
/// cost a player's frame does not have.
/// </summary>
sealed class BotTimeProbe : IFrameProbe
{
    long[] _starts = new long[64];
    long[] _startBytes = new long[64];
    bool[] _timed = new bool[64];
    int _depth;

    /// <summary>The bot's time in the frame so far, in stopwatch ticks.</summary>
    public long FrameTicks { get; private set; }

    /// <summary>What the bot's own work allocated on this thread in the frame so far.</summary>
    public long FrameBytes { get; private set; }

    public void Enter(object section)
    {
        if (_depth == _starts.Length)
        {
            Array.Resize(ref _starts, _depth * 2);
            Array.Resize(ref _timed, _depth * 2);
            Array.Resize(ref _startBytes, _depth * 2);
        }
        bool bot = ReferenceEquals(section, AISystem.ChooseLinkSection) || ReferenceEquals(section, AISystem.RecordTurnSection)
            || ReferenceEquals(section, AISystem.NewBoardSection);
        _timed[_depth] = bot;
        if (bot)
        {
            _startBytes[_depth] = GC.GetAllocatedBytesForCurrentThread();
            _starts[_depth] = Stopwatch.GetTimestamp();
        }
        _depth++;
    }

    public void Leave()
    {
        _depth--;
        if (!_timed[_depth]) return;
        FrameTicks += Stopwatch.GetTimestamp() - _starts[_depth];
        FrameBytes += GC.GetAllocatedBytesForCurrentThread() - _startBytes[_depth];
    }

    public bool EverySection => false;

    public void EndFrame() => (FrameTicks, FrameBytes) = (0, 0);

    public static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
