/*
 * Checks the registry that maps board object classes to layers, first on small registries built in
 * code and then on the shipped config assets. Entry and Registry build the small ones, and Rebuild
 * validates them before any lookup. Each test opens a GameHost first, since the registry,
 * templates and manager are used inside its world. Tests about bad or shipped data also watch the
 * errors reported by the log or the config library.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

/// <summary>
/// Inherits the chip's interfaces without being the chip class, which separates exact lookups from
/// searches by implemented type.
/// </summary>
public class TestDerivedChip : ColoredMovableChip { }
public class TestMarkerObject : BaseBoardObject, IMatchBlocker { }

public class RegistryTests
{
    /// <summary>
    /// Every entry names the chip's template whatever its class, so the template check passes
    /// unless a test overwrites it. The layer passed in is only a guess that Rebuild replaces.
    /// </summary>
    static BoardObjectInfo Entry<T>(int layerGuess = 0) => new()
    {
        Type = new TypeReferenceInheritedFrom<BaseBoardObject>(typeof(T)),
        EditorName = typeof(T).Name,
        Template = ColoredMovableChipTemplate.Name,
        Layer = layerGuess,
    };

    static BoardObjectsContainersScriptable Registry(params BoardObjectInfo[][] layers)
    {
        var r = new BoardObjectsContainersScriptable();
        foreach (var l in layers) r.BoardObjectsByLayers.Add(new BoardObjectsInfoByTypeScriptable { Entries = l.ToList() });
        // Runs after all layers are added, because validation takes each entry's layer from its
        // position; its errors are logged here, so a capture must already exist.
        r.Rebuild();
        return r;
    }

    [Fact]
    public void Lookups_find_the_exact_class_in_its_layer_only()
    {
        using var world = new GameHost();
        // The guesses 9 and 7 differ from the real positions 1 and 2, so the final assertion can
        // only pass if validation overwrote them.
        var r = Registry(new BoardObjectInfo[0], new[] { Entry<TestMarkerObject>(9) }, new[] { Entry<ColoredMovableChip>(7) }, new BoardObjectInfo[0], new BoardObjectInfo[0]);
        Assert.Equal(2, r.GetBoardObjLayer(typeof(ColoredMovableChip)));
        Assert.Equal(2, r.GetBoardObjLayer(new TypeReference(typeof(ColoredMovableChip))));
        Assert.Equal(typeof(ColoredMovableChip), r.GetBoardObjectInfo(typeof(ColoredMovableChip))!.Type.Type);
        // The derived chip is unlisted and does not fall back to its base class: the lookups give
        // -1, null and None.
        Assert.Equal(-1, r.GetBoardObjLayer(typeof(TestDerivedChip)));
        Assert.Null(r.GetBoardObjectInfo(typeof(TestDerivedChip)));
        Assert.Equal(ObjectiveType.None, r.GetBoardObjectObjectiveType(typeof(TestDerivedChip)));
        // The cast picks the Type overload, as a bare null would also fit the TypeReference one.
        Assert.Equal(-1, r.GetBoardObjLayer((Type?)null));
        Assert.Equal(5, r.LayerCount);
        // Validation sets each entry's layer to the position of the layer that holds it.
        Assert.Equal(new[] { 1, 2 }, r.GetAllBoardObjectDatas().Select(i => i.Layer));
    }

    [Fact]
    public void Implemented_type_search_walks_the_layers_in_order()
    {
        using var world = new GameHost();
        var r = Registry(new[] { Entry<TestDerivedChip>() }, new[] { Entry<TestMarkerObject>() }, new[] { Entry<ColoredMovableChip>() });
        Assert.Equal(new[] { typeof(TestMarkerObject) }, r.GetBoardObjectsByImplementedTypes(typeof(IMatchBlocker)).Select(i => i.Type.Type));
        // The derived chip on layer 0 comes before the chip on layer 2, so results follow layer
        // order, and inherited interfaces count.
        Assert.Equal(new[] { typeof(TestDerivedChip), typeof(ColoredMovableChip) }, r.GetBoardObjectsByImplementedTypes(typeof(IMatchable)).Select(i => i.Type.Type));
        Assert.Equal(3, r.GetBoardObjectsByImplementedTypes(typeof(BaseBoardObject)).Count);
    }

    [Fact]
    public void Bad_entries_are_logged_and_left_out()
    {
        using var world = new GameHost();
        using var log = new LogCapture();
        var noClass = new BoardObjectInfo { EditorName = "ghost", Type = new TypeReferenceInheritedFrom<BaseBoardObject>() };
        var noTemplate = Entry<TestMarkerObject>();
        noTemplate.Template = "NoSuchTemplate";
        // Three faults are planted: an entry without a class, a second listing of the chip on
        // layer 1, and an unknown template.
        var r = Registry(new[] { Entry<ColoredMovableChip>(), noClass }, new[] { Entry<ColoredMovableChip>(), noTemplate });
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("ghost"));
        Assert.Contains(log.Errors, e => e.Contains("more than once"));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchTemplate"));
        // The first listing wins, so the chip stays on layer 0 despite the duplicate on layer 1.
        Assert.Equal(0, r.GetBoardObjLayer(typeof(ColoredMovableChip)));
        // An unknown template is reported, yet its class still resolves to a layer.
        Assert.Equal(1, r.GetBoardObjLayer(typeof(TestMarkerObject)));
    }

    [Fact]
    public void The_shipped_registry_loads_strictly_and_follows_the_layer_table()
    {
        using var host = new GameHost();
        // Opened before the load so that validation errors are caught as well; the library keeps
        // its own list of load errors.
        using var log = new LogCapture();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var r = library.Load<BoardObjectsContainersScriptable>(BoardObjectsContainersScriptable.DefaultAssetName);
        Assert.Empty(library.Errors);
        Assert.Empty(log.Errors);
        Assert.True(r.LayerCount >= 4);
        // The chip boards built in code save chips on layer 2 as well, so moving the chip in the
        // shipped registry affects them too.
        Assert.Equal(2, r.GetBoardObjLayer(typeof(ColoredMovableChip)));
        foreach (var info in r)
            Assert.True(Template.IsRegistered(info.Template), info.ToString());
    }

    [Fact]
    public void The_shipped_chip_attributes_load_strictly_with_a_sprite_for_every_colour()
    {
        using var host = new GameHost();
        var library = new ConfigLibrary(ContentFolder.Config, strict: true);
        var a = library.Load<ColoredMovableChipAnimationAndVisualAttributesScriptable>(ColoredMovableChipAnimationAndVisualAttributesScriptable.DefaultAssetName);
        Assert.Empty(library.Errors);
        Assert.Equal("Chip", a.ChipSortingOrder.DefaultSortingName);
        Assert.Equal("Ivy", a.ChipSortingOrder.SelectedSortingName);
        Assert.Equal(310, a.ChipSortingOrder.SelectedSortingIndex);
        Assert.True(a.SpawnAnimation.SpawnDuration > 0f);
        // Each valid colour needs a key in all three dictionaries, so adding a colour means
        // extending the selected, glow and spray sprites together.
        foreach (var c in ColorUtils.AllValidColors)
        {
            Assert.True(a.SelectedChipVisual.ColoredSpriteDictionary.ContainsKey(c));
            Assert.True(a.MaterialGlow.GlowSpriteDictionary.ContainsKey(c));
            Assert.True(a.SprayAnimation.SprayColorSpriteDic.ContainsKey(c));
        }
    }

    [Fact]
    public void The_manager_forwards_to_its_asset()
    {
        using var host = new GameHost();
        var manager = BoardObjsDatasManager.Instance;
        // The chip sits at position 2 of five layers, so the expected count and layer come from
        // this asset and not from a default.
        manager.boardObjs = Registry(new BoardObjectInfo[0], new BoardObjectInfo[0], new[] { Entry<ColoredMovableChip>() }, new BoardObjectInfo[0], new BoardObjectInfo[0]);
        Assert.Equal(5, manager.GetLayerCount());
        Assert.Equal(2, manager.GetBoardObjLayer(typeof(ColoredMovableChip)));
        Assert.Single(manager.GetAllBoardObjectDatas());
        // The manager's object lives in the persistent scene of this host's world.
        Assert.Same(host.World.Scenes.Persistent, manager.SceneObject.Scene);
    }
}
