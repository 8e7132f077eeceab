// Smallest form of the objective-visual component that the objective configuration hands sprites to; the HUD
// feature completes it.
using Brimlow.Engine;

namespace Brimlow.UI;

public class UIObjectiveVisualSet : Behaviour
{
    public Sprite? CurrentSprite { get; private set; }

    /// <summary>Shows the given objective sprite.</summary>
    public virtual void SetVisuals(Sprite sprite) => CurrentSprite = sprite;
}
