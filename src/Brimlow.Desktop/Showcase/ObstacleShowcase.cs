/*
 * Lays out a labelled grid of obstacle samples under one root object. Build registers the board
 * templates, then fills a list of labels paired with factories, and creates nothing until that
 * list is complete, because the grid is centred from the number of entries. A final loop runs each
 * factory in list order, places the result and hangs a caption beneath it. The factories go
 * through Make, which instantiates a template by type name and hands the obstacle to a set-up
 * callback that brings out one look.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Desktop.Showcase;

/// <summary>
/// Every obstacle kind of the board in each of its looks, built from its real template and put into the state that
/// shows the look: hits taken, open and shut, lit and dark, the colours of the coloured kinds, and the walls.
/// </summary>
public static class ObstacleShowcase
{
    /// <summary>
    /// Distance between column centres. Rows are 1.25 times as far apart (1.8125), which leaves
    /// room for the caption 0.68 below each obstacle.
    /// </summary>
    const float Cell = 1.45f;
    const int Columns = 7;

    public static void Build(Scene scene)
    {
        // Must come before the factories run, because Make finds each template by name in what has
        // been registered.
        BoardObjectTemplates.RegisterAll();
        var root = new SceneObject("Obstacle Showcase");
        var entries = new List<(string Label, Func<SceneObject?> Make)>();

        // Adds one entry per state, counting from 1, so "crate" with 3 gives "crate 1/3" to "crate
        // 3/3". The state is set before the refresh so that the refresh works from it.
        void States<T>(string label, int states) where T : ObstacleBoardObject
        {
            for (int s = 1; s <= states; s++)
            {
                // A for loop has one variable for all its passes, and the factories run after it
                // ends. Without this copy each crate would be set to state 4.
                int state = s;
                entries.Add(($"{label} {state}/{states}", () => Make<T>(o => { o.SetCurrentState(state); o.RefreshRuntimeVisual(); })));
            }
        }

        States<ObsCrate>("crate", 3);
        States<ObsVase>("vase", 2);
        States<ObsBottle>("bottle", 2);
        States<ObsOyster>("oyster", 2);
        States<ObsCoin>("coin", 1);
        States<ObsMail>("mail", 1);
        States<ObsBird>("bird", 1);
        States<ObsLifeRing>("ring", 1);
        foreach (var c in new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow, EColor.Blank })
        {
            var colour = c;
            entries.Add(($"vase {colour}", () => Make<ObsColorVase>(o => o.SetColor(colour))));
        }
        foreach (var c in new[] { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow })
        {
            var colour = c;
            entries.Add(($"crate {colour}", () => Make<ObsColorCrate>(o => { o.SetColor(colour); o.OnLoad(); })));
        }
        // Only the open sample gets a round change; the shut one stays as its template made it.
        foreach (var open in new[] { false, true })
        {
            bool isOpen = open;
            entries.Add(($"jewel {(isOpen ? "open" : "shut")}", () => Make<ObsDiamondBox>(o => { if (isOpen) o.OnRoundChange(); })));
            entries.Add(($"pearl {(isOpen ? "open" : "shut")}", () => Make<ObsOysterDiamondBoxMechanic>(o => { if (isOpen) o.OnRoundChange(); })));
        }
        States<ObsConsecutive2Hits>("drum", 2);
        States<ObsLantern>("lantern", 2);
        // Both values are set explicitly here, so neither look depends on how the template starts.
        foreach (var open in new[] { true, false })
        {
            bool isOpen = open;
            entries.Add(($"camera {(isOpen ? "open" : "shut")}", () => Make<ObsCamera>(o => o.SetIsOpen(isOpen))));
            entries.Add(($"mailbox {(isOpen ? "open" : "shut")}", () => Make<ObsMailBox>(o => o.SetIsOpen(isOpen))));
        }
        // The colour field is written first, since it is the following OnLoad or ApplySkins call
        // that comes after it to dress the obstacle.
        foreach (var c in new[] { EColor.Red, EColor.Yellow, EColor.Purple })
        {
            var colour = c;
            entries.Add(($"hat {colour}", () => Make<ObsHat>(o => { o._generateColor = colour; o.OnLoad(); })));
            entries.Add(($"purse {colour}", () => Make<ObsWallet>(o => { o._generateColor = colour; o.ApplySkins(); })));
        }
        // The shut looks are reached by calling the obstacle's own handlers directly, without a
        // game running.
        entries.Add(("hat shut", () => Make<ObsHat>(o => { o._generateColor = EColor.Red; o.OnObjectiveVisuallyCompleted(); })));
        entries.Add(("purse shut", () => Make<ObsWallet>(o => { o._generateColor = EColor.Red; o.OnGameStateChanged(Brimlow.Core.GameState.Finish); })));
        for (int s = 1; s <= 2; s++)
        {
            int state = s;
            entries.Add(($"rug {state}/2", () => Make<ObsCarpet>(o =>
            {
                o.SetCurrentState(state);
                // Layers below index state - 1 are hidden: state 1 shows all of them, state 2
                // hides layer 0 and shows the rest. The rug needs at least one layer list, or the
                // index throws.
                var layers = o._layerList[0];
                for (int i = 0; i < layers.Count; i++) layers[i].SetActive(i >= state - 1);
            })));
        }
        entries.Add(("fence", () => Make<ObsWallHorizontal>(_ => { })));
        entries.Add(("fence hit", () => Make<ObsWallHorizontal>(o => { o.SetCurrentState(2); o.RefreshRuntimeVisual(); })));
        entries.Add(("fence |", () => Make<ObsWallVertical>(_ => { })));
        entries.Add(("stone", () => Make<ObsWallHorizontalUnDestroyable>(_ => { })));
        entries.Add(("stone |", () => Make<ObsWallVerticalUnDestroyable>(_ => { })));

        States<ObsSand>("sand", 1);
        entries.Add(("ivy", () => Make<ObsIvy>(_ => { })));
        // Shows the variant at index 1 alone; with fewer than two variants none would be visible.
        entries.Add(("ivy leaves 2", () => Make<ObsIvy>(o => { for (int i = 0; i < o.IvyVariant.Count; i++) o.IvyVariant[i].SetActive(i == 1); })));
        entries.Add(("fridge shut", () => Make<ObsPlate>(o => o.RefreshRuntimeVisual())));
        // The label counts state - 1, so states 2 to 4 read 1/3 to 3/3. The lid is opened after
        // the state is set.
        for (int s = 2; s <= 4; s++)
        {
            int state = s;
            entries.Add(($"fridge {state - 1}/3", () => Make<ObsPlate>(o => { o.SetCurrentState(state); o.OpenLid(); })));
        }
        // Colour and amount go in before Init, which is the last step of the set-up.
        entries.Add(("curtain", () => Make<ObsCurtain>(o => { o.collectColor = EColor.Red; o.AmountToCollect = 12; o.Init(); })));
        entries.Add(("paint pot", () => Make<ObsConverter>(_ => { })));
        entries.Add(("pot linked", () => Make<ObsConverter>(o => { o.SetColor(EColor.Green); o.OnMatchEnter(); })));
        entries.Add(("spray", () => Make<ObsSpray>(o => { o.SetColor(EColor.Blue); o.ApplyColor(); })));
        entries.Add(("spray open", () => Make<ObsSpray>(o => { o.SetColor(EColor.Blue); o.ApplyColor(); o.SetCurrentState(2); o.RefreshRuntimeVisual(); })));
        States<ObsAreaBlast>("barometer", 3);
        entries.Add(("rocket up", () => Make<ObsVerticalRocket>(o => o.RefreshRuntimeVisual())));
        entries.Add(("rocket right", () => Make<ObsHorizontalRocket>(o => { o.spawnDirections.Add(Direction.Right); o.RefreshRuntimeVisual(); })));
        States<ObsKite>("kite", 1);
        States<ObsRabbit>("rabbit", 1);
        States<ObsFallingBubble>("bubble", 1);
        entries.Add(("tickets open", () => Make<ObsTicketMachine>(_ => { })));
        entries.Add(("tickets shut", () => Make<ObsTicketMachine>(o => o.SetIsOpen(false))));
        States<ObsDonutMachine>("donuts", 3);
        States<ObsRope>("rope", 1);
        States<ObsLinkableRope>("rope (links)", 1);
        States<ObsTotem>("totem", 1);
        // Repeats the label of a wall above. That does no harm, as a label serves only as caption
        // text and object name, not as a key.
        States<ObsFallingStatic>("stone", 1);
        States<ObsBoosterFalling>("firework box", 1);

        // The third family.
        entries.Add(("keychain board", () => Make<ObsKeychainBoard>(_ => { })));
        entries.Add(("bulbs", () => Make<ObsColored>(o => { o.colorList.AddRange(new[] { EColor.Red, EColor.Blue, EColor.Yellow }); o.SetUpVisuals(); })));
        // Each foreach pass has its own variable, so the factory can capture it directly, unlike
        // the counters of the for loops.
        foreach (var colour in new[] { EColor.Red, EColor.Green, EColor.Blue })
            entries.Add(($"lantern {colour}", () => Make<ObsColoredLantern>(o => { o.SetColor(colour); o.RefreshRuntimeVisual(); })));
        States<ObsFlowerPot>("flower pot", 2);
        entries.Add(("moss", () => Make<ObsFlowerPotCarpet>(o => o._layerList[0][0].SetActive(true))));
        entries.Add(("vending: propellers", () => Make<ObsVendingMachinePropeller>(o => { o.SetVisualColor(EColor.Red); HalfOfTwoByTwo(o); })));
        entries.Add(("vending: sprays", () => Make<ObsVendingMachineSpray>(o => { o.SetVisualColor(EColor.Blue); HalfOfTwoByTwo(o); })));
        entries.Add(("cannon", () => Make<ObsCannon>(o => { o._directions.Add(Direction.Left); o.RefreshRuntimeVisual(); })));

        // Integer division rounded up, so a part-filled last row counts: 15 entries give (15 + 6)
        // / 7 = 3 rows.
        int rows = (entries.Count + Columns - 1) / Columns;
        // Centre of the top left cell, chosen so that the grid is centred on zero. Seven columns
        // start at x = -4.35, and three rows would start at y = 1.8125.
        var origin = new Vector3(-(Columns - 1) * Cell / 2f, (rows - 1) * Cell * 1.25f / 2f, 0f);
        for (int i = 0; i < entries.Count; i++)
        {
            var (label, make) = entries[i];
            // The index gives the column by remainder and the row by whole division: entry 9 lands
            // in column 2, row 1, at an offset of (2.9, -1.8125).
            var at = origin + new Vector3(i % Columns * Cell, -(i / Columns) * Cell * 1.25f, 0f);
            // If a set-up throws, the loop ends here; Showcases.Build logs the error and the later
            // entries are not placed.
            var obj = make();
            // The cell stays empty, without a caption, and the others keep their places because
            // position depends on the index alone.
            if (obj == null) continue;
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = at;
            // The caption hangs from the root, not from the obstacle, so a halved machine does not
            // shrink its caption.
            var text = new SceneObject(label, root.Transform);
            text.Transform.LocalPosition = at + new Vector3(0f, -0.68f, 0f);
            var t = text.AddComponent<TextRenderer>();
            t.Text = label;
            t.Size = 0.24f;
            t.Color = ShowcasePalette.Dim;
            t.SortingOrder = 10;
        }
    }

    /// <summary>A two-by-two machine drawn at its board size, then halved to fit one showcase cell.</summary>
    static void HalfOfTwoByTwo(ObstacleBoardObject o)
    {
        // The body is doubled and the whole object then halved, so the body ends at scale 1 while
        // its siblings end at half size. Without a visual renderer only the halving applies.
        if (o.GetVisualRenderer() is { } body) body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
    }

    /// <summary>
    /// The template must be registered under the exact class name. Returns null when it is not
    /// found; when the instance has no T component it is returned as it is, with the set-up
    /// skipped.
    /// </summary>
    static SceneObject? Make<T>(Action<T> setup) where T : ObstacleBoardObject
    {
        if (!Template.TryInstantiate(typeof(T).Name, out var instance)) return null;
        var obstacle = instance.GetComponent<T>();
        if (obstacle != null) setup(obstacle);
        return instance;
    }
}
