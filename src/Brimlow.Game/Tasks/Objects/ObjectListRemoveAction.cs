using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Walks a list of pieces with a running index: each run hides the next piece and hands out where it stood, and
/// starts over from the first index once the list is used up.
/// </summary>
public class ObjectListRemoveAction : ActionTask
{
    public BBParameter<List<SceneObject>?> targetList = new();
    public BBParameter<int> TargetIndex = new();
    public bool Disable;
    public bool ReturnObjectPosition;
    public bool _increaseIndex = true;
    public BBParameter<Vector3> SetTPosition = new();
    public int _currentIndex;

    protected override string? OnInit()
    {
        _currentIndex = TargetIndex.Value;
        return null;
    }

    protected override void OnExecute()
    {
        var list = targetList.Value;
        if (list == null || list.Count == 0) { EndAction(true); return; }
        if (_currentIndex >= list.Count) _currentIndex = TargetIndex.Value;
        if (_currentIndex >= 0 && _currentIndex < list.Count && list[_currentIndex].Exists())
        {
            var item = list[_currentIndex];
            SetTPosition.Value = item.Transform.Position;
            item.SetActive(false);
        }
        if (_increaseIndex) _currentIndex++;
        EndAction(true);
    }

    public override string Summary => $"Remove {TargetIndex} From {targetList}";
}
