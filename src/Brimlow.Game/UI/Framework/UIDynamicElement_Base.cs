/*
 * Keeps the behaviour in the registry from enable to disable; both steps are sealed, so subclasses
 * add their work through the two hooks.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

public class UIDynamicElement_Base : Behaviour
{
    protected sealed override void OnEnable()
    {
        RefBook.Add(this);
        OnEnableInternal();
    }

    protected sealed override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        OnDisableInternal();
    }

    protected virtual void OnEnableInternal() { }
    protected virtual void OnDisableInternal() { }
}
