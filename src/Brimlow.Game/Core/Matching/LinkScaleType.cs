/*
 * Picks the link's chip scaling; only None turns IsLinkScaleSelected false.
 */
namespace Brimlow.Core;

public enum LinkScaleType
{
    None = 0,
    V1 = 1,
    V2 = 2,
}
