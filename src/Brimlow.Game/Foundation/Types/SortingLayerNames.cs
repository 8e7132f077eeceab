/*
 * Defines the names of the sorting layers and hands them to the engine as one ordered list.
 * ApplyToEngine passes All, so the order in that array, not the order of the fields, decides what
 * draws over what. A name left out of All does not reach the engine through this class.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>The game's sorting layers, in draw order (first is drawn first).</summary>
public static class SortingLayerNames
{
    /// <summary>
    /// Static initialisers run from top to bottom, so these names must stay above All; placed below
    /// it, they would still be null when the array is filled.
    /// </summary>
    public static readonly string Default = "Default";
    public static readonly string Background = "Background";
    public static readonly string Grid = "Grid";
    /// <summary>
    /// The suffix in brackets is part of the layer's name, so code that refers to the layer by text
    /// must match it in full.
    /// </summary>
    public static readonly string BackObstacles = "Back Obstacles (Light)";
    public static readonly string VFXChipBack = "VFX Chip Back (Light)";
    public static readonly string Line = "Line";
    public static readonly string Chip = "Chip";
    public static readonly string Obstacles = "Obstacles (Light)";
    public static readonly string Boosters = "Boosters (Light)";
    public static readonly string VFXObstaclesFront = "VFX Obstacles Front (Light)";
    public static readonly string SpecialObstacles = "Special Obstacles";
    public static readonly string FallingObjects = "Falling Objects";
    public static readonly string ChipParticles = "Chip Particles";
    public static readonly string ColorCollect = "Color Collect";
    public static readonly string MainVFX = "Main VFX (Light)";
    public static readonly string ObstacleParticles = "Obstacle Particles";
    public static readonly string ObstaclePieces = "Obstacle Pieces";
    public static readonly string FloatingObjects = "Floating Objects";
    public static readonly string Ivy = "Ivy";
    public static readonly string UI = "UI";
    public static readonly string VFXUI = "VFX UI";
    public static readonly string Top = "Top";
    /// <summary>
    /// Last in All, so it is drawn over the other layers.
    /// </summary>
    public static readonly string TopUI = "TopUI";

    /// <summary>All 23, in draw order.</summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Default, Background, Grid, BackObstacles, VFXChipBack, Line, Chip, Obstacles, Boosters, VFXObstaclesFront,
        SpecialObstacles, FallingObjects, ChipParticles, ColorCollect, MainVFX, ObstacleParticles, ObstaclePieces,
        FloatingObjects, Ivy, UI, VFXUI, Top, TopUI,
    };

    /// <summary>Makes the engine draw with these layers; the game calls it once at start, before anything sorts.</summary>
    public static void ApplyToEngine() => SortingLayers.Set(All);
}
