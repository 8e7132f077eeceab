using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class FrameProbeTests
{
    sealed class Ticking : Behaviour
    {
        protected override void Update() => World.CurrentProbe?.Enter("marked");
        protected override void LateUpdate() => World.CurrentProbe?.Leave();
    }

    sealed class Recorder(bool every) : IFrameProbe
    {
        public readonly List<string> Entered = new();
        int _depth;
        public bool EverySection => every;
        public void Enter(object section) { Entered.Add(section as string ?? ((Type)section).Name); _depth++; }
        public void Leave() => Assert.True(--_depth >= 0, "left a section never entered");
        public int Depth => _depth;
    }

    // A probe that wants only the game's own marks must not be told the world's stages and behaviours: the bench
    // times such a frame as a player's, which pays nothing for them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_probe_hears_the_worlds_own_sections_only_when_it_asks_for_every_section(bool every)
    {
        using var host = new TestHost();
        new SceneObject("a").AddComponent<Ticking>();
        var probe = new Recorder(every);
        host.World.Probe = probe;
        host.Step(2);

        Assert.Contains("marked", probe.Entered);
        Assert.Equal(every, probe.Entered.Contains(FrameSections.Update));
        Assert.Equal(every, probe.Entered.Contains(nameof(Ticking)));
        Assert.Equal(0, probe.Depth);
    }
}
