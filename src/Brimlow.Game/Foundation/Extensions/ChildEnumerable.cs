using System.Collections;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The direct children of a node, walked lazily: each step re-reads the child count, so children removed or added
/// during the walk change what follows. A struct with a struct enumerator, so a foreach allocates nothing.
/// </summary>
public readonly struct ChildEnumerable : IEnumerable<Transform>
{
    public enum Filter { All, ActiveSelf, ActiveInHierarchy }

    readonly Transform _parent;
    readonly Filter _filter;

    internal ChildEnumerable(Transform parent, Filter filter)
    {
        _parent = parent;
        _filter = filter;
    }

    public Enumerator GetEnumerator() => new(_parent, _filter);
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        readonly Transform _parent;
        readonly Filter _filter;
        int _index;

        internal Enumerator(Transform parent, Filter filter)
        {
            _parent = parent;
            _filter = filter;
            _index = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _parent.ChildCount)
            {
                var child = _parent.GetChild(_index);
                var take = _filter switch
                {
                    Filter.ActiveSelf => child.SceneObject.ActiveSelf,
                    Filter.ActiveInHierarchy => child.SceneObject.ActiveInHierarchy,
                    _ => true,
                };
                if (!take) continue;
                Current = child;
                return true;
            }
            return false;
        }

        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
