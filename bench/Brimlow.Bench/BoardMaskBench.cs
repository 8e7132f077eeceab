using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Scenes;
using M3Engine;

namespace Brimlow.Bench;

/// <summary>
/// Building the shape images of the largest shipped board (by cells) from its loaded grids: the frame-and-shadow
/// shape, the board mask and the refill mask, as a level change builds them once. Goal: under 5 ms together. The
/// frame of the settled board is the baseline; the images are not built again there.
/// </summary>
[MemoryDiagnoser]
public class BoardMaskBench
{
    HeadlessHost _host = null!;
    BoardManager _manager = null!;
    BoardShapeStamps _stamps = null!;
    PixelImage _refillCell = null!, _refillSeam = null!;
    int _gridLayer;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        Log.ConsoleEnabled = false;
        var level = LevelCollectionContainer.LoadShipped().Collections.SelectMany(c => c.LevelDatas)
            .OrderByDescending(l => l.levelSaveData.BoardSaveDatas.Max(b => b.BoardSize.X * b.BoardSize.Y)).First();
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false };
        _manager = new SceneObject("BoardManager").AddComponent<BoardManager>();
        _manager.SetLevelDataAndLoadLevel(level);
        var (cell, fill, lu, ru, ld, rd) = BoardArt.ShapeStamps();
        _stamps = new BoardShapeStamps(cell.Texture.Image, fill.Texture.Image, lu.Texture.Image, ru.Texture.Image, ld.Texture.Image, rd.Texture.Image);
        var (refillCell, refillSeam) = BoardArt.RefillStamps();
        _refillCell = refillCell.Texture.Image;
        _refillSeam = refillSeam.Texture.Image;
        _gridLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "shape, board mask and refill mask of the largest board")]
    public int BuildMasks()
    {
        var cells = BoardShapeCells.FromBoard(_manager.GetBoardData()!, _gridLayer);
        var shape = BoardShapeImage.Build(cells, _stamps, BoardArt.Pitch);
        var mask = BoardShapeImage.Build(cells, _stamps, BoardArt.Pitch);
        var refill = BoardShapeImage.BuildRefill(cells, _refillCell, _refillSeam, out _, out _);
        return shape.Width + mask.Width + (refill?.Width ?? 0);
    }

    [Benchmark(Baseline = true, Description = "a frame of the settled board")]
    public void Frame() => _host.Step();
}
