/*
 * Checks the singletons made from plain classes and the first-wins value manager inside a live
 * GameHost. Instance answers for the current world, so each test opens its own host and lets using
 * end it.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class PlainSingletonTests
{
    sealed class Plain : SingletonClass<Plain> { }
    sealed class EditorOnly : SingletonEditorClass<EditorOnly> { }

    [Fact]
    public void PlainClassSingletons_AreMadeOnceAndKept_OnePerWorld()
    {
        Plain first;
        using (new GameHost())
        {
            first = Plain.Instance;
            Assert.Same(first, Plain.Instance);
            Assert.Same(EditorOnly.Instance, EditorOnly.Instance);
        }
        using var next = new GameHost();
        // The first host has ended here, so the new world must build its own object even though
        // the test still holds the old one.
        Assert.NotSame(first, Plain.Instance);
    }

    sealed class Volume : SingleValueManager<Volume, float>
    {
        public override float Value { get => _currentValue; set => _currentValue = value; }
    }

    [Fact]
    public void SingleValueManager_FirstWins_RestoreDefaultWritesDefault()
    {
        using var host = new GameHost();
        Assert.Null(Volume.Instance);
        var first = new SceneObject("v1").AddComponent<Volume>();
        first.defaultValue = 0.75f;
        first.Value = 0.1f;
        // The value was just set to 0.1, so reading 0.75 afterwards proves that the default was
        // written over it.
        first.RestoreDefault();
        Assert.Equal(0.75f, first.Value);
        Assert.Same(first, Volume.Instance);
        Assert.Same(World.Current.Scenes.Persistent, first.SceneObject.Scene);

        var otherObject = new SceneObject("v2");
        otherObject.AddComponent<Volume>();
        // One frame lets the duplicate's removal take effect before its object is checked.
        host.Step();
        Assert.False(otherObject.Exists());
        Assert.Same(first, Volume.Instance);
    }
}
