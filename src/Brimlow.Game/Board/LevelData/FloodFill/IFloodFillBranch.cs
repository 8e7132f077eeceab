/*
 * Marks a class as a flood-fill branch without requiring any members of it.
 */
namespace M3Engine.LevelData.FloodFill;

public interface IFloodFillBranch { }
