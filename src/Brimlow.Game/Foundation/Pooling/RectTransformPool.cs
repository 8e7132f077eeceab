using Brimlow.Engine.UI;

namespace Brimlow.Foundation;

/// <summary>UI pieces keep where their layout put them: only the rotation is reset on hand-out.</summary>
public class RectTransformPool : IEntityPool<RectTransform>
{
    public override bool ShouldResetPosition => false;
    public override bool ShouldResetScale => false;
}
