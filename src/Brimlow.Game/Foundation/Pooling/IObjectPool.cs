/*
 * Lets Pooler keep pools of different element classes in one dictionary.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

public interface IObjectPool
{
    T? GetPoolObj<T>() where T : class;
    T? GetPoolObj<T>(SceneObject template) where T : class;
}
