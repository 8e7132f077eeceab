using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>Link length to the seconds its explosion waits, ordered by length.</summary>
public class LinkDestroyTimeDictionary : SerializableSortedDictionary<int, float>
{
    // The largest key, found by a walk (which makes an enumerator) only when the entries changed: links ask on every release.
    int _lastKey, _lastKeyCount = -1;

    /// <summary>The value of the largest key; 0 when empty.</summary>
    public float LastValue()
    {
        if (Count == 0) return 0f;
        if (_lastKeyCount != Count || !ContainsKey(_lastKey))
        {
            _lastKey = Keys.Max();
            _lastKeyCount = Count;
        }
        return base[_lastKey];
    }

    /// <summary>Finds the largest key now (at a level's start), so that the first release does not walk the entries.</summary>
    public void PrepareLastValue() => LastValue();

    public new float this[int key]
    {
        get => base[key];
        set { base[key] = value; _lastKeyCount = -1; }
    }

    public new void Add(int key, float value) { base.Add(key, value); _lastKeyCount = -1; }
    public new bool Remove(int key) { _lastKeyCount = -1; return base.Remove(key); }
    public new void Clear() { base.Clear(); _lastKeyCount = -1; }
}
