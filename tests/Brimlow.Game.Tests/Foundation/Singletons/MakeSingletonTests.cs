/*
 * Lets two components claim the same singleton slot in turn. The first takes the slot and its
 * object moves to the persistent scene; the second is refused and destroyed, alone or with its
 * object depending on the flag and on whether both share one object.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class MakeSingletonTests
{
    sealed class Claimer : Behaviour { }

    [Theory]
    [InlineData(true, false, false)]   // other object, destroy others: the whole object goes
    [InlineData(false, false, true)]  // other object, keep others: only the component goes
    [InlineData(true, true, true)]    // same object: only the component goes either way
    public void SecondClaim_DestroysTheRightThing(bool destroyOtherSceneObject, bool sameObject, bool objectSurvives)
    {
        using var host = new GameHost();
        Claimer? slot = null;
        var first = new SceneObject("first").AddComponent<Claimer>();
        Assert.True(first.MakeSingleton(ref slot, destroyOtherSceneObject));
        Assert.Same(first, slot);
        Assert.Same(World.Current.Scenes.Persistent, first.SceneObject.Scene);

        var secondObject = sameObject ? first.SceneObject : new SceneObject("second");
        var second = secondObject.AddComponent<Claimer>();
        Assert.False(second.MakeSingleton(ref slot, destroyOtherSceneObject));
        // Destruction is carried out during the step, so existence is checked only afterwards.
        host.Step();
        Assert.Same(first, slot);
        Assert.True(first.Exists());
        Assert.False(second.Exists());
        // When both components share an object, destroying it would take the winner along, so it
        // survives whatever the flag says.
        Assert.Equal(objectSurvives, secondObject.Exists());
    }
}
