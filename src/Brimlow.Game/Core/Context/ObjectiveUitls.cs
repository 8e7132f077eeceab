using Brimlow.Board;

namespace Brimlow.Core;

public static class ObjectiveUitls
{
    /// <summary>Whether collected objects of the type fly to a tagged target in the objectives HUD.</summary>
    public static bool IsTargetNeeds(ObjectiveType type) => type is ObjectiveType.PhotoMachine or ObjectiveType.Oyster
        or ObjectiveType.DiamondBox or ObjectiveType.Mail or ObjectiveType.Consecutive2Hits or ObjectiveType.Map
        or ObjectiveType.LifeRing or ObjectiveType.OysterDiamondBox or ObjectiveType.Keychain;
}
