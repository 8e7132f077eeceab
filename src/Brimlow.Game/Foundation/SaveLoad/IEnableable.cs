/*
 * Lets callers switch an object on or off and read its callbacks.
 */
namespace Brimlow.Foundation;

public interface IEnableable
{
    bool IsEnabled();
    bool Enable();
    bool Disable();
    Action? OnEnable { get; }
    Action? OnDisable { get; }
}
