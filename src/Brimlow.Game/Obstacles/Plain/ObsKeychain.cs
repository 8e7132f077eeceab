namespace Brimlow.Obstacles;

// Smallest form of a keychain of the keychain board: its objective only. The keychain board feature completes it.
public class ObsKeychain : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Keychain;
}
