/*
 * Contract for one update attempt, taking no arguments and answering with a bool.
 */
namespace Brimlow.Foundation;

public interface IUpdatable
{
    bool TryUpdate();
}
