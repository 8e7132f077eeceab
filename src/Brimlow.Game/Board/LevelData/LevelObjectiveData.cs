/*
 * Pairs one objective's type with its count; both start at zero.
 */
namespace Brimlow.Board;

public class LevelObjectiveData
{
    public ObjectiveType ObjectiveType;
    public int ObjectiveCount;
}
