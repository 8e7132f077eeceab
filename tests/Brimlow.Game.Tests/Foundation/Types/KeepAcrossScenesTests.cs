/*
 * Checks that an object holding KeepAcrossScenes outlives a scene load, and is then removed only
 * if it has neither a child nor another behaviour.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Types;

public class KeepAcrossScenesTests
{
    sealed class Other : Behaviour { }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void EmptyHolderGoes_UsedHolderStaysAndSurvivesLoads(bool withChild, bool withBehaviour, bool stays)
    {
        using var host = new GameHost();
        var holder = new SceneObject("holder");
        if (withChild) new SceneObject("child", holder.Transform);
        if (withBehaviour) holder.AddComponent<Other>();
        // Added last, so the child or behaviour is already in place when the component starts.
        holder.AddComponent<KeepAcrossScenes>();

        host.Step();
        host.World.Scenes.Register("next", _ => new SceneObject("other"));
        host.World.Scenes.Load("next");
        Assert.True(holder.Exists()); // survived the load
        // The empty holder goes only after this extra time.
        host.StepSeconds(0.05f);

        Assert.Equal(stays, holder.Exists());
    }
}
