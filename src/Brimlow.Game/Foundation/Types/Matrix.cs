/*
 * Holds a grid of cells in a two-dimensional array and converts it to and from a flat list when it
 * is stored. The array itself is not stored: OnBeforeSerialize copies it into SerializedValues,
 * and OnAfterDeserialize rebuilds it from that list and the stored size. The JSON hooks call the
 * same two methods, so both storage routes share one layout. _matrixSize has to match the array's
 * extents, because the bounds check and the copying loops rely on it rather than on the array.
 */
using System.Runtime.Serialization;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A resizable two-dimensional grid (first index x) that stores itself as one flat list, x-major.
/// <see cref="NULL_VALUE"/> marks an empty cell.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class Matrix<T> : IPlainRecordCallbacks
{
    [JsonProperty] public T NULL_VALUE = default!;
    [JsonIgnore] public T[,] Values;
    [JsonProperty] Vector2Int _matrixSize;
    [JsonProperty] Vector2Int _assignedValuesSize;
    [JsonProperty] public List<T> SerializedValues = new();

    [JsonConstructor]
    Matrix() { Values = new T[0, 0]; }

    public Matrix(int xSize, int ySize, T defaultValue) : this(new Vector2Int(xSize, ySize), defaultValue) { }

    public Matrix(Vector2Int size, T defaultValue)
    {
        NULL_VALUE = defaultValue;
        _matrixSize = size;
        _assignedValuesSize = size;
        Values = new T[size.X, size.Y];
        Fill(NULL_VALUE);
    }

    /// <summary>
    /// NULL_VALUE stays the element default here, so in a matrix of int the cells holding 0 count
    /// as empty. Clone copies the array, so later writes to the caller's array do not reach this
    /// one; elements of a reference type are still shared.
    /// </summary>
    public Matrix(T[,] values)
    {
        _matrixSize = new Vector2Int(values.GetLength(0), values.GetLength(1));
        _assignedValuesSize = _matrixSize;
        Values = (T[,])values.Clone();
    }

    /// <summary>Setting keeps the cells inside both extents; new cells hold the element default, not NULL_VALUE.</summary>
    public Vector2Int MatrixSize
    {
        get => _matrixSize;
        // A negative size is ignored. Going from 3 x 2 to 2 x 4 keeps the cells with x 0..1 and y
        // 0..1 and drops x = 2; the assigned extent is not adjusted.
        set
        {
            if (value.X < 0 || value.Y < 0) return;
            var next = new T[value.X, value.Y];
            int w = Math.Min(value.X, Values.GetLength(0)), h = Math.Min(value.Y, Values.GetLength(1));
            for (int x = 0; x < w; x++)
                for (int y = 0; y < h; y++)
                    next[x, y] = Values[x, y];
            Values = next;
            _matrixSize = value;
        }
    }

    /// <summary>An extent the owner records; the matrix only keeps it.</summary>
    public Vector2Int AssignedValuesSize
    {
        get => _assignedValuesSize;
        set { if (value.X >= 0 && value.Y >= 0) _assignedValuesSize = value; }
    }

    public T this[int x, int y]
    {
        get => Values[x, y];
        set => Values[x, y] = value;
    }

    public T this[Vector2Int index]
    {
        get => Values[index.X, index.Y];
        set => Values[index.X, index.Y] = value;
    }

    public void Reset()
    {
        // Values is public and can be swapped for another array, so the size is read back from it
        // before the fill.
        _matrixSize = new Vector2Int(Values.GetLength(0), Values.GetLength(1));
        _assignedValuesSize = _matrixSize;
        Fill(NULL_VALUE);
    }

    public void ResetOnlyValues(Vector2Int indexesToReset)
    {
        // Clamping to the matrix size lets a caller pass a larger extent; a zero or negative one
        // clears nothing.
        int w = Math.Min(indexesToReset.X, _matrixSize.X), h = Math.Min(indexesToReset.Y, _matrixSize.Y);
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                Values[x, y] = NULL_VALUE;
    }

    /// <summary>Bounds-safe: outside the matrix counts as empty. Equality is the element type's own.</summary>
    public bool IsIndexNullValue(int x, int y)
    {
        if (x < 0 || x >= _matrixSize.X || y < 0 || y >= _matrixSize.Y) return true;
        return EqualityComparer<T>.Default.Equals(Values[x, y], NULL_VALUE);
    }

    public bool IsIndexNullValue(Vector2Int index) => IsIndexNullValue(index.X, index.Y);

    public void OnBeforeSerialize()
    {
        // A new list each time keeps a second store from appending to the cells of the first.
        SerializedValues = new List<T>(Math.Max(0, _matrixSize.X * _matrixSize.Y));
        for (int x = 0; x < _matrixSize.X; x++)
            for (int y = 0; y < _matrixSize.Y; y++)
                SerializedValues.Add(Values[x, y]);
    }

    /// <summary>Stored data with too few cells is logged; the missing cells read as empty.</summary>
    public void OnAfterDeserialize()
    {
        if (_matrixSize.X < 0 || _matrixSize.Y < 0)
        {
            Log.Error("Matrix", $"Stored matrix size {_matrixSize} is negative; the matrix is left empty.");
            _matrixSize = Vector2Int.Zero;
        }
        Values = new T[_matrixSize.X, _matrixSize.Y];
        int expected = _matrixSize.X * _matrixSize.Y;
        if (SerializedValues.Count < expected)
            Log.Error("Matrix", $"Stored matrix of {_matrixSize.X} x {_matrixSize.Y} holds {SerializedValues.Count} cells; the missing cells are set empty.");
        for (int x = 0; x < _matrixSize.X; x++)
            for (int y = 0; y < _matrixSize.Y; y++)
            {
                // Must mirror the order in OnBeforeSerialize, where y runs fastest: in a 3 x 4
                // matrix, cell (2, 1) is at 1 + 4 * 2 = 9. Surplus list entries are not read.
                int i = y + _matrixSize.Y * x;
                Values[x, y] = i < SerializedValues.Count ? SerializedValues[i] : NULL_VALUE;
            }
    }

    void Fill(T value)
    {
        for (int x = 0; x < Values.GetLength(0); x++)
            for (int y = 0; y < Values.GetLength(1); y++)
                Values[x, y] = value;
    }

    [OnSerializing] void OnSerializingJson(StreamingContext _) => OnBeforeSerialize();
    [OnDeserialized] void OnDeserializedJson(StreamingContext _) => OnAfterDeserialize();
}
