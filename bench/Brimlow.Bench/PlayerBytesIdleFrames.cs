using Brimlow.Tests.Shared;

namespace Brimlow.Bench;

/// <summary>
/// The frames a player spends not releasing: the board left idle long enough that its hint shows and plays, and the
/// finger's drawing frames (pressed on a chip, moving through the link, before the release). Each level weighs both
/// beside play and its end, each against its goal of 0 B.
/// </summary>
public static partial class PlayerBytesReport
{
    // Long enough for the idle hint's timer (at most 8 s) to fire and its swell to play out.
    const float IdleSeconds = 12f;

    static readonly Tally AllSettled = new(), AllDrawing = new();
    static int _levelsHinted;

    /// <summary>Steps the quiet board for <see cref="IdleSeconds"/> of game time, each frame weighed; true when the hint played.</summary>
    static bool WeighSettled(PlayerPath path, ByteProbe probe, Tally into)
    {
        var hint = PlayerPath.Core?.AttractionSystem.GetLinkAttractionTimer;
        bool hinted = false;
        path.Host.World.Probe = probe;
        int frames = (int)MathF.Ceiling(IdleSeconds / path.Host.Delta);
        for (int f = 0; f < frames && PlayerPath.IsQuiet; f++)
        {
            long before = probe.Bytes;
            path.Host.Step();
            probe.EndFrame(into, probe.Bytes - before);
            hinted |= hint is { IsAnimating: true };
        }
        path.Host.World.Probe = null;
        return hinted;
    }

    static void PrintIdleRows(Tally settled, bool hinted, Tally drawing, int top)
    {
        Console.WriteLine("  " + settled.Line(hinted ? "settled (hint played)" : "settled (no hint played)"));
        settled.PrintSections(top);
        Console.WriteLine("  " + drawing.Line("drawing"));
        drawing.PrintSections(top);
        if (settled.Frames > 0) { AllSettled.Add(settled); AllSettled.Levels++; }
        if (hinted) _levelsHinted++;
        if (drawing.Frames > 0) { AllDrawing.Add(drawing); AllDrawing.Levels++; }
    }

    static void PrintIdleTotals()
    {
        Console.WriteLine($"  {AllSettled.Line($"settled ({IdleSeconds:0} s idle once a level, {AllSettled.Levels} levels, the hint played on {_levelsHinted})")}");
        AllSettled.PrintSections(15);
        Console.WriteLine($"  {AllDrawing.Line($"drawing (pointer down and moving through the weighed links, {AllDrawing.Levels} levels)")}");
        AllDrawing.PrintSections(15);
    }
}
