// Smallest form of the adventure-backpack widget the start popups show; the backpack feature draws it.
using Brimlow.Engine;

namespace Brimlow.Meta;

public class TravelersKit : Behaviour
{
    public bool IsEnabledLook { get; private set; }
    public int ShownValue { get; private set; }

    public void EnableTravelersKit() => IsEnabledLook = true;
    public void DisableTravelersKit() => IsEnabledLook = false;
    public void UpdateTravelersKitInstant(int value) => ShownValue = value;
}
