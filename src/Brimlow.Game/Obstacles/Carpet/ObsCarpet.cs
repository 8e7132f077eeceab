using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>
/// A rug under the chips: a chip exploding on top wears a layer off it. Neighbouring rugs join into one; which of
/// its patterns a cell shows follows its place on the board.
/// </summary>
public class ObsCarpet : ObsTileableWithLayers
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Carpet;

    public override void OnLoad()
    {
        base.OnLoad();
        if (indexes.Count == 0 || _layerList.Count == 0) return;
        var first = indexes[0];
        _variant = ((first.X + first.Y) % _layerList.Count + _layerList.Count) % _layerList.Count;
        SetBlackboardVariable("variant", _variant);
    }
}
