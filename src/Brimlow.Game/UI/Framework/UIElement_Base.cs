using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>Base of the UI widgets: findable in the registry under its exact class while its object is enabled.</summary>
public abstract class UIElement_Base : Behaviour
{
    protected Canvas? _canvas;

    protected override void OnEnable()
    {
        RefBook.Add(this);
        var canvas = GetComponent<Canvas>();
        if (canvas != null) _canvas = canvas;
        OnEnableInternal();
    }

    protected sealed override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        OnDisableInternal();
    }

    protected virtual void OnEnableInternal() { }
    protected virtual void OnDisableInternal() { }

    /// <summary>Lifts the widget's own canvas above or below a popup; a widget without one stays as it is.</summary>
    public void ChangeCanvasSortingOrder(int order)
    {
        if (_canvas == null) return;
        _canvas.OverrideSorting = true;
        _canvas.SortingLayerName = SortingLayerNames.UI;
        _canvas.SortingOrder = order;
    }
}
