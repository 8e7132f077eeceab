/*
 * Checks that delegates kept in a component's fields, whether made from a method, a capturing
 * lambda or a static lambda, act on the copy after EngineObject.Instantiate and leave the
 * original's own delegates alone.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class InstantiateDelegateTests
{
    sealed class Holder : Behaviour
    {
        public int Value;
        Func<int>? _direct;
        Func<int>? _closure;
        Func<int>? _static;

        public void Bind()
        {
            _direct = Read;
            var self = this;
            _closure = () => self.Value * 10;
            _static = static () => 7;
        }

        int Read() => Value;
        public (int Direct, int Closure, int Static) Call() => (_direct!(), _closure!(), _static!());
    }

    [Fact]
    public void CopiedDelegates_CallTheCopy()
    {
        using var host = new TestHost();
        var original = new SceneObject("original").AddComponent<Holder>();
        original.Value = 1;
        original.Bind();

        var copy = EngineObject.Instantiate(original);
        // Set only after copying, so a delegate still bound to the original would give 1 or 10
        // here instead of 2 and 20.
        copy.Value = 2;

        Assert.Equal((2, 20, 7), copy.Call());
        Assert.Equal((1, 10, 7), original.Call());
    }
}
