/*
 * Pools sprite renderers with the base's position, rotation and scale resets.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

public class SpriteRendererPool : IEntityPool<SpriteRenderer> { }
