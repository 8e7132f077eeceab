namespace Brimlow.Core;

/// <summary>
/// The registry of conditions under which the player's link input is ignored; link input asks it every frame before
/// it reads the touch. Two predicates that call the same operation on the same object are one condition.
/// </summary>
public class GameHaltSystem : ISystem
{
    readonly HashSet<Func<bool>> _inputHaltFunctions = new();

    public int HaltFunctionCount => _inputHaltFunctions.Count;

    public bool AddInputHaltFunction(Func<bool> predicate) => _inputHaltFunctions.Add(predicate);

    public bool RemoveInputHaltFunction(Func<bool> predicate) => _inputHaltFunctions.Remove(predicate);

    /// <summary>True when any condition holds; the first that does ends the check.</summary>
    public bool CheckInputHalt()
    {
        foreach (var predicate in _inputHaltFunctions)
            if (predicate()) return true;
        return false;
    }

    public bool ShouldHaltInput => CheckInputHalt();
}
