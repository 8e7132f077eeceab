using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.MatchProviderTests;

public class LinkRegionsTests
{
    static ReadOnlySpan<EColor> Kinds => [EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow, EColor.Any, EColor.Any, EColor.Any, EColor.Blank];

    /// <summary>
    /// A node is made with room for the most links a computation gives it, so a search never grows its list in a
    /// settled frame. Boards crowded with colourless nodes (which join a region of every colour around them and the
    /// small clusters of their own) and walls, for every minimal link length.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_node_outgrows_the_room_it_is_made_with(int minLinkCount)
    {
        var random = new RandomSource(minLinkCount);
        const int columns = 7, rows = 7;
        int room = Node.MostConnections(minLinkCount);
        var nodes = new Node?[rows, columns];
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
            nodes[y, x] = new Node(room);
        var walls = new HashSet<(Vector2Int, Vector2Int)>();
        var pool = new ObjectPool<Branch>();
        var info = new FloodFillInfo();
        HashSet<Vector2Int> visited = new(), local = new(), anyVisited = new();
        int most = 0;
        for (int board = 0; board < 3000; board++)
        {
            walls.Clear();
            for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                var node = nodes[y, x]!;
                node.Reset();
                node.Position = new Vector2Int(x, y);
                node.Color = Kinds[random.Range(0, board % 2 == 0 ? Kinds.Length : 6)];
                if (random.Range(0, 4) == 0) walls.Add((node.Position, node.Position + new Vector2Int(random.Range(-1, 2), random.Range(-1, 2))));
            }
            info.Reset(pool);
            LinkRegions.FindChunks(nodes, columns, rows, minLinkCount, info, pool, visited, local, anyVisited,
                (a, b) => walls.Contains((a, b)) || walls.Contains((b, a)));
            foreach (var node in nodes)
            {
                most = Math.Max(most, node!.ConnectedNodes.Count);
                Assert.Equal(room, node.ConnectedNodes.Capacity);
            }
        }
        // The boards do reach past a single region's eight links, so the room is what holds them.
        Assert.True(most > 8, $"the most links taken: {most}");
    }
}
