/*
 * Registers itself in RefBook while enabled, so other code can find the UI camera it holds.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

public class UIMainCamera : Behaviour
{
    public Camera? _uiCamera;

    public Camera? UICamera => _uiCamera;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        // Skipped when no RefBook instance exists.
        if (RefBook.HasInstance) RefBook.Remove(this);
    }
}
