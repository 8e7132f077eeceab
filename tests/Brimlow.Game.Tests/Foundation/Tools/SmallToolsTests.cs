/*
 * Exercises small foundation helpers: merging of asset availability, path joining, generic-type
 * checks, percentage rolls, enum counts, and two behaviours that act on scene objects. The pure
 * helpers are called directly with fixed inputs. Tests that roll chances or need stepped objects
 * first create a GameHost and dispose it at the end through using. The log test also subscribes to
 * the static Log.Logged event, so it has to unsubscribe whatever happens.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Tools;

public class SmallToolsTests
{
    /// <summary>
    /// The common value is the worse of the two: NotAvailable beats RemotelyAvailable, which beats
    /// LocallyAvailable. Each row is asserted in both operand orders, so the merge has to be
    /// symmetric.
    /// </summary>
    [Theory]
    [InlineData(AssetAvailability.LocallyAvailable, AssetAvailability.RemotelyAvailable, AssetAvailability.RemotelyAvailable)]
    [InlineData(AssetAvailability.NotAvailable, AssetAvailability.RemotelyAvailable, AssetAvailability.NotAvailable)]
    [InlineData(AssetAvailability.LocallyAvailable, AssetAvailability.LocallyAvailable, AssetAvailability.LocallyAvailable)]
    [InlineData(AssetAvailability.RemotelyAvailable, AssetAvailability.RemotelyAvailable, AssetAvailability.RemotelyAvailable)]
    public void AssetAvailability_Common(AssetAvailability a, AssetAvailability b, AssetAvailability expected)
    {
        Assert.Equal(expected, a.GetCommon(b));
        Assert.Equal(expected, b.GetCommon(a));
    }

    [Fact]
    public void AssetAvailability_OutsideTheEnumerationIsRefused()
    {
        // The cast makes a value with no name, so the message shows it as 7 beside the named
        // operand. Only the start of the message is compared because ArgumentOutOfRangeException
        // appends the parameter name.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((AssetAvailability)7).GetCommon(AssetAvailability.LocallyAvailable));
        Assert.Equal("a1", error.ParamName);
        Assert.StartsWith("Unexpected asset availability: (7,LocallyAvailable)", error.Message);
        Assert.Equal(AssetAvailability.NotAvailable, AssetAvailability.LocallyAvailable.GetCommon(AssetAvailability.RemotelyAvailable, AssetAvailability.NotAvailable));
        Assert.False(AssetAvailability.NotAvailable.IsAvailableLocallyOrRemotely());
    }

    [Theory]
    [InlineData(@"a\b\c.txt", "a/b/c.txt")]
    [InlineData("a/b", "a/b")]
    public void FilePath_UsesForwardSlashes(string raw, string expected)
    {
        var p = new FilePath(raw);
        Assert.Equal(expected, p.Path);
        Assert.Equal(expected, (string)p);
        Assert.Equal(expected, p.ToString());
    }

    [Fact]
    public void FilePath_Joins()
    {
        var root = new FilePath("data");
        Assert.Equal("data/levels/one.json", (root / @"levels\one.json").Path);
        // A trailing slash on the left must not be doubled, an empty right side adds no separator,
        // and a rooted right side replaces the left one entirely.
        Assert.Equal("data/x", (new FilePath("data/") / "x").Path);
        Assert.Equal("data", (root / "").Path);
        Assert.Equal("/abs/y", (root / new FilePath("/abs/y")).Path);
        Assert.Throws<ArgumentNullException>(() => new FilePath(null!));
    }

    class Box<T> { }
    /// <summary>
    /// Not generic itself, but its direct base Box&lt;int&gt; is, so the checks must also look one
    /// level up and read the argument int from there.
    /// </summary>
    class IntBox : Box<int> { }
    class Plain { }

    [Fact]
    public void TypeHelper_LooksAtTheTypeAndItsDirectBase()
    {
        Assert.True(TypeHelper.IsTypeGeneric(typeof(Box<string>)));
        Assert.True(TypeHelper.IsTypeGeneric(typeof(IntBox)));
        Assert.False(TypeHelper.IsTypeGeneric(typeof(Plain)));
        // typeof(object) has a null BaseType, so the look at the base has to cope with null.
        Assert.False(TypeHelper.IsTypeGeneric(typeof(object)));
        Assert.True(TypeHelper.IsGenericTypeHasArgumentType(typeof(Box<string>), typeof(string)));
        Assert.True(TypeHelper.IsGenericTypeHasArgumentType(typeof(IntBox), typeof(int)));
        Assert.False(TypeHelper.IsGenericTypeHasArgumentType(typeof(IntBox), typeof(string)));
        Assert.False(TypeHelper.IsGenericTypeHasArgumentType(typeof(Plain), typeof(int)));
    }

    [Fact]
    public void Percentage_NeverAtZero_AlwaysAtHundred()
    {
        using var host = new GameHost(seed: 11);
        for (int i = 0; i < 200; i++)
        {
            // The limits must hold for any roll, so each is tried 200 times; a comparison that is
            // off by one would only fail on some rolls.
            Assert.False(RandomUtils.Percentage(0));
            Assert.True(RandomUtils.Percentage(100));
        }
    }

    [Fact]
    public void EnumHelper_CountsNamedValues()
    {
        Assert.Equal(3, EnumHelper.GetLength<AssetAvailability>());
        // Eight directions plus None.
        Assert.Equal(9, EnumHelper.GetLength<Direction>());
        Assert.Equal(3, EnumHelper.EnumToLength[typeof(AssetAvailability)]);
    }

    sealed class Other : Behaviour { }

    [Fact]
    public void TargetFramerateSetter_FirstOneWins()
    {
        using var host = new GameHost();
        var first = new SceneObject("fps").AddComponent<TargetFramerateSetter>();
        var second = new SceneObject("fps 2").AddComponent<TargetFramerateSetter>();
        // The third setter shares an object with the first. It loses only its component, since
        // destroying the object would take the winner along, while the second setter's separate
        // object goes entirely.
        var sameObject = first.SceneObject.AddComponent<TargetFramerateSetter>();
        host.Step();
        Assert.Same(first, TargetFramerateSetter.Instance);
        Assert.Equal(60, first.targetFramerate);
        Assert.False(second.SceneObject.Exists());
        Assert.False(sameObject.Exists());
        Assert.True(first.SceneObject.Exists());
        Assert.Same(host.World.Scenes.Persistent, first.SceneObject.Scene);
    }

    [Fact]
    public void OnEnableFinder_ShoutsOnEnableAndDisable()
    {
        using var host = new GameHost();
        var lines = new List<string>();
        // Only errors are collected, so log entries of other levels cannot upset the exact
        // comparison below.
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) lines.Add(e.Message); }
        Log.Logged += Listen;
        try
        {
            var o = new SceneObject("Leftover");
            o.AddComponent<OnEnableFinder>();
            // There is no host step here: both messages must come straight from AddComponent and
            // SetActive, in that order.
            o.SetActive(false);
        }
        finally { Log.Logged -= Listen; }
        Assert.Equal(new[]
        {
            "Leftoveris enabled! Please remove this script after use THANK YOU!",
            "Leftoveris disabled! Please remove this script after use THANK YOU!",
        }, lines);
    }
}
