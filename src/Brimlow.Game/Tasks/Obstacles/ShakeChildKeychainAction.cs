using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>A link beside the board reaches one of its keychains: that keychain plays the link's reaction.</summary>
public class ShakeChildKeychainAction : ActionTask<ObsKeychainBoard>
{
    public BBParameter<Vector2Int> damagedIndex = BBParameter<Vector2Int>.Bound("DamagedIndex");
    public BBParameter<SequenceType> sequenceType = BBParameter<SequenceType>.Bound("LinkSequenceType");

    protected override void OnExecute()
    {
        if (Agent.GetKeychainDictionary().TryGetValue(damagedIndex.Value, out var keychain)) keychain.StartSequence(sequenceType.Value);
        EndAction(true);
    }
}
