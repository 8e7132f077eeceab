/*
 * Loads the line and link effect configs from the content folder and checks that they are
 * complete. Strict loading collects problems in the library's error list, which must be empty
 * before the values are worth checking.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.LineRenderer;

public class LinkLookConfigTests
{
    static readonly EColor[] LinkColours = { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow, EColor.Any };

    [Fact]
    public void The_shipped_line_and_link_effect_files_load_strictly_with_a_look_for_every_link_colour()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var line = library.Load<LinkLineVisualConfig>(LinkLineVisualConfig.FileName);
        var particles = library.Load<LinkParticleConfig>(LinkParticleConfig.FileName);
        Assert.Empty(library.Errors);

        Assert.InRange(line.Width, 0.05f, 0.4f);
        // Blank needs a colour as well, because the line's colour goes back to it when the link is
        // empty.
        foreach (var c in LinkColours.Append(EColor.Blank)) Assert.True(line.Colors.ContainsKey(c), $"line colour for {c}");
        Assert.NotEqual(line.ColorOf(EColor.Red), line.ColorOf(EColor.Blue));

        var table = particles.BuildTable();
        // The table must start at key 1 and rise from there, with an effect for each link colour
        // at every key.
        Assert.Equal(1, table.Keys[0]);
        Assert.True(table.Keys.SequenceEqual(table.Keys.Order()));
        foreach (var entry in table.Values)
            foreach (var c in LinkColours) Assert.True(entry.ContainsKey(c), $"effect for {c}");
    }
}
