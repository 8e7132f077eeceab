using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>
/// Shows or hides its object by platform at creation. The desktop build follows the Android switch, as the phone
/// build it shares its store and services stand-ins with.
/// </summary>
public class UIElement_DisableEnableByDevice : Behaviour
{
    public bool enableOnAndroid = true;
    public bool enableOnIOS = true;

    protected override void Awake() => SceneObject.SetActive(enableOnAndroid);
}
