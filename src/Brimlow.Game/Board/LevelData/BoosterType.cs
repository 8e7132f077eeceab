/*
 * Numbers the kinds of special chip explicitly, so reordering the members leaves their values
 * unchanged.
 */
namespace Brimlow.Board;

/// <summary>Kinds of special chip.</summary>
public enum BoosterType
{
    None = 0,
    Rocket = 1,
    RocketVertical = 2,
    RocketHorizontal = 3,
    Bomb = 4,
    DiscoBall = 5,
    Converter = 6,
    LinkableRocket = 7,
    Propeller = 8,
}
