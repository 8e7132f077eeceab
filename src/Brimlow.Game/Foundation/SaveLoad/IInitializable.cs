/*
 * Gives callers one parameterless hook for setting up an implementer.
 */
namespace Brimlow.Foundation;

public interface IInitializable
{
    void OnInitialize();
}
