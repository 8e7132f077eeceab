namespace Brimlow.Board;

/// <summary>Marks an obstacle that stops a link from being drawn into its cell.</summary>
public interface ILinkableBlocker { }
