namespace Brimlow.Core;

/// <summary>A board object told when the level is decided.</summary>
public interface IOnGameStateChanged
{
    void OnGameStateChanged(GameState state);
}
