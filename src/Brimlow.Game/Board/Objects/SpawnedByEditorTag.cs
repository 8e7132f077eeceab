using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>Marks an object placed by the level-authoring tool.</summary>
public class SpawnedByEditorTag : Behaviour
{
    public int ID;
}
