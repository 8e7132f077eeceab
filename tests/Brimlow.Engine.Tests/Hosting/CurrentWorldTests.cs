/*
 * Reads World.Current from a task that inherits the test's context, from one cut off from it, and
 * after a host is disposed. TestHost sets the current world and a data folder when made and takes
 * both away on disposal.
 */
namespace Brimlow.Engine.Tests.Hosting;

/// <summary>Hosts side by side each see their own world: it flows with the async context, and no further.</summary>
public class CurrentWorldTests
{
    [Fact]
    public async Task A_host_s_world_follows_its_flow_and_a_host_in_another_flow_neither_sees_it_nor_leaks_back()
    {
        using var mine = new TestHost();
        Assert.Same(mine.World, await Task.Run(() => World.Current));

        Task<(bool HadOne, bool SawItsOwn)> elsewhere;
        // Task.Run would otherwise carry this test's context along and the task would start with a
        // world. The block closes before the await because flow must be restored on the thread
        // that suppressed it.
        using (ExecutionContext.SuppressFlow())
            elsewhere = Task.Run(() =>
            {
                bool hadOne = World.HasCurrent;
                using var theirs = new TestHost();
                return (hadOne, ReferenceEquals(World.Current, theirs.World));
            });
        var (hadOne, sawItsOwn) = await elsewhere;

        Assert.False(hadOne);
        Assert.True(sawItsOwn);
        Assert.Same(mine.World, World.Current);
        await Task.Yield();
        Assert.Same(mine.World, World.Current);
    }

    [Fact]
    public void A_disposed_host_leaves_no_current_world_and_its_data_folder_is_gone()
    {
        string folder;
        using (var host = new TestHost())
        {
            folder = host.DataDir;
            Assert.Equal(Path.GetFullPath(folder), DataFolder.Path);
            Assert.True(DataFolder.TryEnsure());
            // A file inside means that disposal has to delete the folder together with its
            // contents.
            File.WriteAllText(DataFolder.File("x.txt"), "x");
        }
        Assert.False(World.HasCurrent);
        Assert.False(Directory.Exists(folder));
    }
}
