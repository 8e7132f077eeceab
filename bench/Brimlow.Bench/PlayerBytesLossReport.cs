using Brimlow.Foundation;
using Brimlow.Tests.Shared;
using Brimlow.UI;

namespace Brimlow.Bench;

/// <summary>
/// "player-bytes [first-last] [links] lose": each level lost as a player loses it. Its moves are cut (through the
/// level's remote move count, as a fetched config sets it) to the warm-up and weighed links, the shortest links are
/// drawn, and once the moves run out the extra-moves offer is declined by its button (and the second offer after it)
/// until the lose popup takes taps. The out-of-moves link's release, the offers' frames and the decline are weighed as
/// the level's end.
/// </summary>
public static partial class PlayerBytesReport
{

    static void StartToLose(PlayerPath path, int level, int links)
    {
        var counts = GameConfig.AppData.RemoteLevelMoveCountDict;
        counts[level] = WarmUpLinks + links + 1;
        try { path.StartLevel(level); }
        finally { counts.Remove(level); }
    }

    static bool LostAt(object? top) => top is UIPopup_LevelFailed;

    /// <summary>From the extra-moves offer taking taps to the lose popup taking taps, each frame weighed into <paramref name="into"/>.</summary>
    static void DeclineToLoss(PlayerPath path, ByteProbe probe, Tally into)
    {
        // On for these frames too, so that what they allocate is named by section.
        path.Host.World.Probe = probe;
        try { Decline(path, probe, into); }
        finally { path.Host.World.Probe = null; }
    }

    static void Decline(PlayerPath path, ByteProbe probe, Tally into)
    {
        // Each frame weighs its own step only: the bench's looks at the popups between frames are left out.
        long mark = 0;
        void Weigh()
        {
            long now = probe.Bytes;
            probe.EndFrame(into, now - mark);
            mark = probe.Bytes;
        }
        void Step()
        {
            mark = probe.Bytes;
            path.Host.Step();
            Weigh();
        }
        for (int offers = 0; offers < 4 && PlayerPath.Top is UIPopup_Add5Move offer; offers++)
        {
            // A player reads the offer a moment, while its opening plays on, then gives up.
            for (int f = 0; f < 60; f++) Step();
            if (!PlayerPath.IsLevelEndPopupUp || PlayerPath.Top != offer) continue;
            path.Tap("DeclineButton", offer, Weigh, pressing: () => mark = probe.Bytes);
            for (int f = 0; f < 1200 && !(PlayerPath.Top != offer && PlayerPath.IsLevelEndPopupUp); f++) Step();
        }
        for (int f = 0; f < 60 && !(LostAt(PlayerPath.Top) && PlayerPath.IsLevelEndPopupUp); f++) Step();
    }
}
