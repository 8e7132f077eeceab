using System.Diagnostics.CodeAnalysis;
using Brimlow.Foundation;

namespace Brimlow.UI;

public class UIOffsetByDirectionDictionary : SerializableDictionary<Direction, UIOffset> { }

public class UIOffsetsDictionary : SerializableDictionary<string, UIOffsetByDirectionDictionary>
{
    public UIOffsetsDictionary() : base(StringComparer.Ordinal) { }
}

/// <summary>Position offsets of UI elements for devices whose screens need them, by device model.</summary>
public class UIOffsetsScriptableObject : ConfigAsset
{
    public UIOffsetByDirectionDictionary DefaultOffsets = new();
    public UIOffsetsDictionary UIOffsetsByDeviceModel = new();

    /// <summary>
    /// The offset of a listed model, or the default one for an unlisted model. A listed model without an entry for
    /// the direction gets none: the defaults are only for models the table does not name.
    /// </summary>
    public bool TryGetUIOffset(string deviceModel, Direction direction, [NotNullWhen(true)] out UIOffset? offset)
    {
        if (!UIOffsetsByDeviceModel.TryGetValue(deviceModel, out var byDirection))
            return DefaultOffsets.TryGetValue(direction, out offset) && offset != null;
        return byDirection.TryGetValue(direction, out offset) && offset != null;
    }
}
