using Brimlow.Engine;

namespace Brimlow.Foundation;

public class TransformPool : IEntityPool<Transform>
{
    /// <summary>Pools copies of a whole scene object.</summary>
    public void SetTemplate(SceneObject template) => SetTemplate(template.Transform);
}
