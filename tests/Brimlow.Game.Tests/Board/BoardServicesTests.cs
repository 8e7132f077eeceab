/*
 * Checks how BoardServices finds and keeps the shared objects a board works with. A lookup is
 * remembered until its object is destroyed, and asking whether something exists must not create
 * it. Initializing a board replaces its set of services, while separate sets still lead to the
 * same registry.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

public class BoardServicesTests
{
    [Fact]
    public void A_service_is_looked_up_once_and_again_only_once_it_was_destroyed()
    {
        using var host = new GameHost();
        var services = new BoardServices();
        var signals = services.Signals;
        Assert.Same(SignalLayer.Instance, signals);
        Assert.Same(signals, services.Signals);

        // The remembered C# reference is still not null after this, so the next read must notice
        // that the object behind it is destroyed and look it up again.
        EngineObject.DestroyImmediate(signals.SceneObject);
        var fresh = services.Signals;
        Assert.NotSame(signals, fresh);
        Assert.Same(SignalLayer.Instance, fresh);
    }

    [Fact]
    public void Asking_whether_a_pool_or_config_exists_makes_none()
    {
        using var host = new GameHost();
        var services = new BoardServices();
        Assert.False(services.HasPool);
        Assert.False(services.HasConfig);
        // Asked after HasPool and HasConfig, so an instance created by either of them would be
        // caught here.
        Assert.False(PoolSystem.HasInstance);
        Assert.False(GameConfig.HasInstance);
    }

    [Fact]
    public void A_board_hands_its_services_to_its_objects_and_a_level_load_makes_a_new_set()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("RRR", "GGG", "BBB"));
        var chip = f.Manager.GetBoardObj<ColoredMovableChip>(new Vector2Int(0, 0), BoardFixture.ChipLayer, out var c) ? c! : null;
        Assert.NotNull(chip);
        Assert.Same(f.Manager.Services, chip!.Services);

        var before = f.Manager.Services;
        f.Manager.Initialize();
        Assert.NotSame(before, f.Manager.Services);
        // An object on no board keeps a set of its own.
        var loose = f.Make<ColoredMovableChip>();
        Assert.NotSame(f.Manager.Services, loose.Services);
        // Separate sets differ in what they remember, not in the registry they lead to.
        Assert.Same(loose.Services.Registry, f.Manager.Services.Registry);
    }
}
