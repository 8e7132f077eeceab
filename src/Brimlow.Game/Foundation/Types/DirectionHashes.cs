namespace Brimlow.Foundation;

/// <summary>The directions a movable board object may move in, storable in assets.</summary>
public class DirectionHashes : SerializableHashSet<Direction>
{
    public DirectionHashes() { }
}
