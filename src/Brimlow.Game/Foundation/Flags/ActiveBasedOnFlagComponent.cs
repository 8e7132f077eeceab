using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>A UI object shown only while its feature flag is on; popups ask it and switch it on.</summary>
public class ActiveBasedOnFlagComponent : Behaviour
{
    [SerializeField] string _connectedFlag = "";

    public string ConnectedFlag { get => _connectedFlag; set => _connectedFlag = value ?? ""; }

    public bool CheckFlagForAvailability() => Flagger.IsFlagActive(ConnectedFlag);

    public void OnFlagActive() => SceneObject.SetActive(true);
}
