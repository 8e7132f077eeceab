using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>One record type's saved state in memory: its class and its own JSON.</summary>
public class SaveData
{
    public SaveDataIdentifier ID = new();
    public Type? Type;

    // The name the entry is stored under, kept with it: the runtime holds a type's names in a cache the collector
    // may drop, and each save would then make them again (a busy process's saves did, in the frame they were asked).
    Type? _namedType;
    string _storedName = "";

    /// <summary>The record type's stored name (see <see cref="TypeNames.NameOf"/>).</summary>
    public string StoredTypeName
    {
        get
        {
            if (!ReferenceEquals(_namedType, Type)) (_namedType, _storedName) = (Type, Type == null ? "" : TypeNames.NameOf(Type));
            return _storedName;
        }
    }

    // The JSON is either a string or, for a record that rewrites its entry in place, characters the entry keeps
    // (its string then made only when read).
    string? _data = "";
    char[]? _kept;
    int _keptLength;
    bool _isKept;

    public SaveData() { }

    public SaveData(Type type, string data)
    {
        Type = type;
        Data = data;
    }

    public string Data
    {
        get
        {
            if (_isKept && _data == null) _data = new string(_kept!, 0, _keptLength);
            return _data!;
        }
        set
        {
            _data = value;
            _isKept = false;
        }
    }

    /// <summary>Whether the entry holds data at all (a null <see cref="Data"/> cannot be stored).</summary>
    public bool HasData => _isKept || _data != null;

    /// <summary>The JSON's characters, without making a string of kept ones.</summary>
    public ReadOnlySpan<char> DataChars => _isKept ? _kept.AsSpan(0, _keptLength) : _data.AsSpan();

    /// <summary>Replaces the JSON with a copy of <paramref name="json"/> in a buffer the entry keeps.</summary>
    public void SetData(ReadOnlySpan<char> json)
    {
        Reserve(json.Length);
        json.CopyTo(_kept);
        Kept(json.Length);
    }

    /// <summary>
    /// Replaces the JSON with a copy of <paramref name="json"/>'s characters in a buffer the entry keeps, with the
    /// builder's room: a record whose text grows (a reward saved where none was) is not copied anew.
    /// </summary>
    public void SetData(System.Text.StringBuilder json)
    {
        Reserve(Math.Max(json.Length, json.Capacity));
        json.CopyTo(0, _kept, json.Length);
        Kept(json.Length);
    }

    void Reserve(int length)
    {
        if (_kept == null || _kept.Length < length) _kept = new char[Math.Max(length + length / 4, 32)];
    }

    void Kept(int length)
    {
        _keptLength = length;
        _isKept = true;
        _data = null;
    }
}
